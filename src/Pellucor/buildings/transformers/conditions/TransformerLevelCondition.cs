/*
 * Builds a condition that is met when a transformer stands at or above a level and no level-up
 * clip is pending. The authored level is counted from 1 and becomes a zero-based index on its way
 * into the specification. The target is named either by a model id or by the unique id given to
 * CreateCondition, and isUniqueId travels with the id so that TransformerLevelConditionTrackSystem
 * knows which one to compare. That system updates the tracker, the condition reads it, and the
 * level index goes back into the state.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until a transformer has reached a level, and the clip of that has ended.</summary>
public sealed class TransformerLevelConditionData : ConditionWithHintData, IAfterLoad
{
    /// <summary>When set, a transformer of this model serves; otherwise the condition's owner.</summary>
    public TransformerBuildingDataModel? model;

    /// <summary>Counted from 1.</summary>
    public int level = 1;

    [Authored]
    private bool shouldTargetDataModel;

    public void AfterLoad(ContentContext context)
    {
        context.Require(level >= 1, "levels are counted from 1");
        context.Require(model is not null || !shouldTargetDataModel, "there is no model to target");
        // Derives the flag from the model after the check above, so a model that is set is
        // targeted even if the authored flag was off.
        shouldTargetDataModel = model is not null;
    }

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) =>
        new TransformerLevelConditionSpecification(
            shouldTargetDataModel ? model!.Id : "",
            shouldTargetDataModel,
            level - 1,
            await LoadHintDataAsync(instantiator, token)
        );
}

/// <summary>The transformer and the zero-based level to wait for.</summary>
public sealed class TransformerLevelConditionSpecification(
    string id,
    bool shouldTargetDataModel,
    int levelIndex,
    HintData? hint
) : ConditionSpecification<TransformerLevelConditionState>(hint)
{
    public readonly int levelIndex = levelIndex;

    protected override ICondition CreateCondition(string uniqueId, TransformerLevelConditionState state) =>
        new TransformerLevelCondition(
            shouldTargetDataModel ? id : uniqueId,
            !shouldTargetDataModel,
            levelIndex,
            state,
            hintData
        );
}

/// <summary>The level index last seen.</summary>
[JsonSubType(typeof(ConditionStateConverter), "transformer_level")]
public sealed class TransformerLevelConditionState : ConditionState
{
    /// <summary>
    /// Starts at 0, the first level, so a requirement of level 1 is met without a level-up.
    /// </summary>
    public int levelIndex;
}

/// <summary>The level of a transformer, which is named by its unique id or by its model's.</summary>
public struct TransformerLevelTracker : IConditionTracker
{
    public string id;
    public bool isUniqueId;
    public int currentLevelIndex;
    public bool isAnimationDone;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="TransformerLevelConditionData"/>
public sealed class TransformerLevelCondition(
    string id,
    bool isUniqueId,
    int levelIndexRequirement,
    TransformerLevelConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<TransformerLevelTracker>(hintData)
{
    public readonly int levelIndexRequirement = levelIndexRequirement;

    public override ICondition Clone() =>
        new TransformerLevelCondition(id, isUniqueId, levelIndexRequirement, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref TransformerLevelTracker tracker)
    {
        tracker.id = id;
        tracker.isUniqueId = isUniqueId;
        tracker.currentLevelIndex = conditionState.levelIndex;
        // The state holds no clip progress, so a fresh tracker counts the clip as ended. Otherwise
        // a level that was reached before loading would wait for a level-up frame that need not
        // come.
        tracker.isAnimationDone = true;
    }

    /// <summary>
    /// A higher level serves too: with a requirement of index 2, index 3 passes, but either one
    /// waits while the clip is still running.
    /// </summary>
    protected override bool IsTrackerConditionMet(World world, Entity entity, ref TransformerLevelTracker tracker) =>
        tracker.currentLevelIndex >= levelIndexRequirement && tracker.isAnimationDone;

    protected override ConditionState GetConditionState(ref TransformerLevelTracker tracker)
    {
        conditionState.levelIndex = tracker.currentLevelIndex;
        return conditionState;
    }
}
