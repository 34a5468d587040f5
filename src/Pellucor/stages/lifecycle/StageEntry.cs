namespace Pellucor.Ecs.Stage;

/// <summary>The address of an arrival: a stage and a point on it.</summary>
public sealed class StageEntry
{
    public string id = "";
    public EntryPoint entry;
}

/// <summary>The arrival points that a stage can mark.</summary>
public enum EntryPoint
{
    Default = 0,
    Point1,
    Point2,
    Point3,
    Point4,
    Point5,
    Point6,
    Point7,
    Point8,
    Point9,
}
