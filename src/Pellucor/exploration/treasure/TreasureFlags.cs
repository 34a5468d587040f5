namespace Pellucor.Ecs.Treasure.Flags;

/// <summary>The mark starts a chain.</summary>
public struct FirstMarkFlag : IComponent;

/// <summary>A later mark of a chain, not yet discovered.</summary>
public struct HiddenMarkFlag : IComponent;

/// <summary>The mark that is being hunted.</summary>
public struct CurrentMarkFlag : IComponent;

/// <summary>The mark has had its last stroke.</summary>
public struct DugTreasureMark : IComponent
{
    public bool isFinalMark;
}

/// <summary>The place of a chain in the queue of hunts.</summary>
public struct ActiveFirstMarkOrder : IComponent
{
    public int order;
}

/// <summary>The seconds since a dug mark was saved.</summary>
public struct DestroyTimer : IComponent
{
    public float timer;
}
