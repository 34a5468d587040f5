/*
 * Builds a yes-or-no condition in steps: the data creates a specification, and the specification
 * creates the condition around its state. The result lives in a single flag, held by the saved
 * state and by the tracker. Both expose it as IFlag, which lets the generic FlagCondition work
 * with them without knowing their fields.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Waits until any workplace has received a worker.</summary>
public sealed class HasWorkersConditionData : BaseConditionData
{
    /// <summary>
    /// Nothing has to be loaded, so the task is already complete and the token goes unused.
    /// </summary>
    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(new HasWorkersConditionSpecification(TextHint));
}

/// <inheritdoc cref="HasWorkersConditionData"/>
public sealed class HasWorkersConditionSpecification(HintData? hint)
    : ConditionSpecification<HasWorkersConditionState>(hint)
{
    /// <summary>
    /// The condition works on the state it is given, so one that was saved as completed starts out
    /// completed.
    /// </summary>
    protected override ICondition CreateCondition(string uniqueId, HasWorkersConditionState state) =>
        new HasWorkersCondition(state, hintData);
}

/// <summary>Whether a workplace has received a worker.</summary>
[JsonSubType(typeof(ConditionStateConverter), "hasWorkerCondition")]
public sealed class HasWorkersConditionState : ConditionState, IFlag
{
    public bool isCompleted;

    /// <summary>
    /// Implemented explicitly, so the flag is reached through IFlag or the field, and both share
    /// one value.
    /// </summary>
    bool IFlag.IsSet
    {
        get => isCompleted;
        set => isCompleted = value;
    }
}

/// <inheritdoc cref="HasWorkersConditionState"/>
public struct HasWorkersTracker : IConditionTracker, IFlag
{
    public bool isCompleted;

    public bool ShouldTrack { get; set; }

    /// <summary>
    /// The tracker is a struct: casting it to IFlag boxes a copy, and a value set there would not
    /// reach the stored tracker. Generic code has to set it through a reference to the struct
    /// itself.
    /// </summary>
    bool IFlag.IsSet
    {
        readonly get => isCompleted;
        set => isCompleted = value;
    }
}

/// <inheritdoc cref="HasWorkersConditionData"/>
public sealed class HasWorkersCondition(HasWorkersConditionState state, HintData? hintData)
    : FlagCondition<HasWorkersConditionState, HasWorkersTracker>(state, hintData)
{
    /// <summary>
    /// The clone is built from the current State and hint, not from a blank state.
    /// </summary>
    public override ICondition Clone() => new HasWorkersCondition(State, HintData);
}
