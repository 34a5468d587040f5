namespace Pellucor.Ecs.Home.Workers;

/// <summary>What is saved of a collector.</summary>
public sealed class CollectorUnitState : HomeWorkerUnitState
{
    /// <summary>The load that it carries.</summary>
    public int collectedCount;

    public CollectorUnitState() => type = "collector";
}
