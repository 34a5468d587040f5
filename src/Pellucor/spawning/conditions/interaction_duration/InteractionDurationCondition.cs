namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until the player has stood still at an object for some time in one go.</summary>
public sealed class InteractionDurationConditionData : BaseConditionData, IAfterLoad
{
    /// <summary>When set, any object of this model serves; otherwise only the condition's owner.</summary>
    public WorldObjectDataModel? model;

    /// <summary>Seconds.</summary>
    public float durationRequirement;

    /// <summary>Left out, it follows from whether a model is given.</summary>
    [Authored]
    private bool? shouldTargetDataModel;

    private bool TargetsModel => shouldTargetDataModel ?? model is not null;

    public void AfterLoad(ContentContext context)
    {
        context.Require(durationRequirement >= 0f, "the duration must not be negative");
        context.Require(model is not null || !TargetsModel, "there is no model to target");
    }

    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(
            new InteractionDurationConditionSpecification(
                TargetsModel ? model!.Id : "",
                TargetsModel,
                durationRequirement,
                TextHint
            )
        );
}

/// <summary>Where to stay, and for how long.</summary>
public sealed class InteractionDurationConditionSpecification(
    string targetId,
    bool shouldTargetDataModel,
    float durationRequirement,
    HintData? hint
) : ConditionSpecification<InteractionDurationConditionState>(hint), IInteractionCondition
{
    protected override ICondition CreateCondition(string uniqueId, InteractionDurationConditionState state) =>
        new InteractionDurationCondition(
            shouldTargetDataModel ? targetId : uniqueId,
            shouldTargetDataModel,
            durationRequirement,
            state,
            hintData
        );
}

/// <summary>Holds nothing: a stay does not outlast a reload.</summary>
[JsonSubType(typeof(ConditionStateConverter), "interactionDuration")]
public sealed class InteractionDurationConditionState : ConditionState;

/// <summary>The current stay at a target, which is named by its unique id or by its model's.</summary>
public struct InteractionDurationTracker : IConditionTracker
{
    public string targetId;
    public float requiredDuration;
    public float duration;
    public bool isUniqueId;

    public bool ShouldTrack { get; set; }
}

/// <summary>The tracker is counting a stay at the target.</summary>
public struct InteractionDurationInprogressFlag : IComponent
{
    public Entity target;
}

/// <summary>The tracker's stay at the target ended in this frame.</summary>
public struct InteractionDurationDismissedFlag : IComponent
{
    public Entity target;
}

/// <inheritdoc cref="InteractionDurationConditionData"/>
public sealed class InteractionDurationCondition(
    string targetId,
    bool shouldTargetDataModel,
    float durationRequirement,
    InteractionDurationConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<InteractionDurationTracker>(hintData), IInteractionCondition
{
    public override bool IsPersistent => false;

    public override ICondition Clone() =>
        new InteractionDurationCondition(
            targetId,
            shouldTargetDataModel,
            durationRequirement,
            conditionState,
            HintData
        );

    protected override void ConfigureTrackerInternal(ref InteractionDurationTracker tracker)
    {
        tracker.requiredDuration = durationRequirement;
        tracker.isUniqueId = !shouldTargetDataModel;
        tracker.targetId = targetId;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref InteractionDurationTracker tracker) =>
        tracker.duration >= durationRequirement;

    protected override ConditionState GetConditionState(ref InteractionDurationTracker tracker) => conditionState;
}
