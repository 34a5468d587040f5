namespace Pellucor.Ecs.Home.Workers;

/// <summary>What is saved of a collector.</summary>
[JsonSubType(typeof(HomeWorkerUnitStateConverter), TypeName)]
public sealed class CollectorUnitState : HomeWorkerUnitState
{
    public const string TypeName = "collector";

    /// <summary>The load that it carries.</summary>
    public int collectedCount;

    public CollectorUnitState() => type = TypeName;
}

/// <summary>Saves a collector's load.</summary>
public sealed class CollectorSerializerDelegate
    : WorkerSerializerDelegate<CollectorWorkerUnitDataModel, CollectorUnitState>
{
    protected override void SerializeKind(CollectorUnitState state, WorkerAspect worker) =>
        state.collectedCount = worker.Load;
}
