namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until an amount of one item has been stored, by anybody, while the condition is active.</summary>
public sealed class ResourceGatherConditionData : BaseConditionData
{
    public CountedItem item;

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) => await instantiator.Create<Factory>().CreateAsync(item, hint, token);

    /// <summary>Loads the item of a condition.</summary>
    public sealed class Factory(CountedItemLoader itemLoader)
    {
        public async Task<ResourceGatherConditionSpecification> CreateAsync(
            CountedItem data,
            LocalizedString hint,
            CancellationToken token
        ) => new(await itemLoader.LoadAsync(data, token), new HintData(hint, UseBalloonHint: false, BalloonHint: null));
    }
}

/// <summary>The loaded form of a <see cref="ResourceGatherConditionData"/>.</summary>
public sealed class ResourceGatherConditionSpecification(CountedEntityItem item, HintData hint)
    : ConditionSpecification<ResourceGatherConditionState>(hint)
{
    public readonly CountedEntityItem item = item;

    protected override ICondition CreateCondition(string uniqueId, ResourceGatherConditionState state) =>
        new ResourceGatherCondition(item, state, hintData);
}

/// <summary>Met once the required amount has been gathered.</summary>
public sealed class ResourceGatherCondition(
    CountedEntityItem required,
    ResourceGatherConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<ResourceGatherTracker>(hintData)
{
    public override ICondition Clone() => new ResourceGatherCondition(required, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref ResourceGatherTracker tracker)
    {
        tracker.required = required;
        tracker.gathered = conditionState.gathered;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref ResourceGatherTracker tracker) =>
        tracker.gathered >= tracker.required.count;

    protected override ConditionState GetConditionState(ref ResourceGatherTracker tracker)
    {
        conditionState.gathered = tracker.gathered;
        return conditionState;
    }
}

/// <summary>The progress of a handler's <see cref="ResourceGatherCondition"/>.</summary>
public struct ResourceGatherTracker : IConditionTracker
{
    public CountedEntityItem required;
    public int gathered;

    public bool ShouldTrack { get; set; }
}

/// <summary>The saved progress of a <see cref="ResourceGatherCondition"/>.</summary>
[JsonSubType(typeof(ConditionStateConverter), "resourceGather")]
public sealed class ResourceGatherConditionState : ConditionState
{
    public int gathered;
}
