/*
 * A step that is fulfilled once the handler's worker claims a target other than its previous one.
 * The data object creates a specification, which wraps a saved state in a condition. The condition
 * pairs that state with a WorkerAssignTracker, whose flag WorkerAssignTrackSystem sets.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Waits until the worker who owns the handler is sent to another target.</summary>
public sealed class WorkerAssignConditionData : BaseConditionData
{
    /// <summary>
    /// Nothing has to be loaded, so the task is already finished when it is returned and the token
    /// goes unused.
    /// </summary>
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
public sealed class WorkerAssignConditionState : ConditionState, IFlag
{
    public bool isAssigned;

    bool IFlag.IsSet
    {
        get => isAssigned;
        set => isAssigned = value;
    }
}

/// <inheritdoc cref="WorkerAssignConditionState"/>
public struct WorkerAssignTracker : IConditionTracker, IFlag
{
    public bool isAssigned;

    public bool ShouldTrack { get; set; }

    bool IFlag.IsSet
    {
        readonly get => isAssigned;
        // This changes the struct in place, so generic code must hold the tracker by ref. A cast
        // to IFlag would box a copy, and the write would be lost with it.
        set => isAssigned = value;
    }
}

/// <inheritdoc cref="WorkerAssignConditionData"/>
public sealed class WorkerAssignCondition(WorkerAssignConditionState state, HintData? hintData)
    : FlagCondition<WorkerAssignConditionState, WorkerAssignTracker>(state, hintData)
{
    public override ICondition Clone() => new WorkerAssignCondition(State, HintData);
}
