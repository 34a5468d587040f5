namespace Pellucor.Ecs.Home.Workers;

/// <summary>What is saved of a hunter.</summary>
[JsonSubType(typeof(HomeWorkerUnitStateConverter), TypeName)]
public sealed class HunterUnitState : HomeWorkerUnitState
{
    public const string TypeName = "hunter";

    /// <summary>The load that it carries.</summary>
    public int collectedCount;

    public HunterUnitState() => type = TypeName;
}

/// <summary>Saves a hunter's load.</summary>
public sealed class HunterSerializerDelegate : WorkerSerializerDelegate<HunterWorkerUnitDataModel, HunterUnitState>
{
    protected override void SerializeKind(HunterUnitState state, WorkerAspect worker) =>
        state.collectedCount = worker.Entity.Get<ItemStorage>().items.Values.FirstOrDefault().count;
}
