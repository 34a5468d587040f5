namespace Pellucor.Ecs.Home.Workers;

/// <summary>Waits until the worker who owns the handler is sent to another target.</summary>
public sealed class WorkerAssignConditionData : BaseConditionData
{
    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(new WorkerAssignConditionSpecification(TextHint));
}

/// <inheritdoc cref="WorkerAssignConditionData"/>
public sealed class WorkerAssignConditionSpecification(HintData? hint)
    : ConditionSpecification<WorkerAssignConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, WorkerAssignConditionState state) =>
        new WorkerAssignCondition(state, hintData);
}

/// <summary>Whether the worker has been sent to another target.</summary>
[JsonSubType(typeof(ConditionStateConverter), "workerAssign")]
public sealed class WorkerAssignConditionState : ConditionState
{
    public bool isAssigned;
}

/// <inheritdoc cref="WorkerAssignConditionState"/>
public struct WorkerAssignTracker : IConditionTracker
{
    public bool isAssigned;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="WorkerAssignConditionData"/>
public sealed class WorkerAssignCondition(WorkerAssignConditionState state, HintData? hintData)
    : BaseConditionWithTracker<WorkerAssignTracker>(hintData)
{
    public override ICondition Clone() => new WorkerAssignCondition(state, HintData);

    protected override void ConfigureTrackerInternal(ref WorkerAssignTracker tracker) =>
        tracker.isAssigned = state.isAssigned;

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref WorkerAssignTracker tracker) =>
        tracker.isAssigned;

    protected override ConditionState GetConditionState(ref WorkerAssignTracker tracker)
    {
        state.isAssigned = tracker.isAssigned;
        return state;
    }
}
