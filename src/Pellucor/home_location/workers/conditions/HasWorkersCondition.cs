namespace Pellucor.Ecs.Home.Workers;

/// <summary>Waits until any workplace has received a worker.</summary>
public sealed class HasWorkersConditionData : BaseConditionData
{
    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(new HasWorkersConditionSpecification(TextHint));
}

/// <inheritdoc cref="HasWorkersConditionData"/>
public sealed class HasWorkersConditionSpecification(HintData? hint)
    : ConditionSpecification<HasWorkersConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, HasWorkersConditionState state) =>
        new HasWorkersCondition(state, hintData);
}

/// <summary>Whether a workplace has received a worker.</summary>
[JsonSubType(typeof(ConditionStateConverter), "hasWorkerCondition")]
public sealed class HasWorkersConditionState : ConditionState
{
    public bool isCompleted;
}

/// <inheritdoc cref="HasWorkersConditionState"/>
public struct HasWorkersTracker : IConditionTracker
{
    public bool isCompleted;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="HasWorkersConditionData"/>
public sealed class HasWorkersCondition(HasWorkersConditionState conditionState, HintData? hintData)
    : BaseConditionWithTracker<HasWorkersTracker>(hintData)
{
    public override ICondition Clone() => new HasWorkersCondition(conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref HasWorkersTracker tracker) =>
        tracker.isCompleted = conditionState.isCompleted;

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref HasWorkersTracker tracker) =>
        tracker.isCompleted;

    protected override ConditionState GetConditionState(ref HasWorkersTracker tracker)
    {
        conditionState.isCompleted = tracker.isCompleted;
        return conditionState;
    }
}
