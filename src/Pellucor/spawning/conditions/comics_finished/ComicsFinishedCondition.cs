/*
 * Carries the comic condition from authored data to a tracker on an entity. The data loads the
 * hint and makes a specification, which wraps a saved or new state in a condition. The condition
 * copies the state's flag into its tracker when it is added, and back into the state when
 * GetCurrentState is called. In between, the tracker holds the current progress.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until a comic has been played or skipped; one shown before the condition existed does not count.</summary>
public sealed class ComicsFinishedConditionData : ConditionWithHintData
{
    public ComicsDataModel model = null!;

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) => new ComicsFinishedConditionSpecification(model.Id, await LoadHintDataAsync(instantiator, token));
}

/// <summary>The comic to wait for.</summary>
public sealed class ComicsFinishedConditionSpecification(string modelId, HintData? hint)
    : ConditionSpecification<ComicsFinishedState>(hint)
{
    /// <summary>
    /// The uniqueId goes unused, because the target is the comic's model and not the owner.
    /// </summary>
    protected override ICondition CreateCondition(string uniqueId, ComicsFinishedState state) =>
        new ComicsFinishedCondition(modelId, state, hintData);
}

/// <summary>Whether the comic has ended.</summary>
[JsonSubType(typeof(ConditionStateConverter), "comicsFinished")]
public sealed class ComicsFinishedState : ConditionState
{
    public bool isCompleted;
}

/// <summary>The awaited comic, and whether it has ended.</summary>
public struct ComicsFinishedTracker : IConditionTracker
{
    public string targetId;
    public bool isCompleted;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="ComicsFinishedConditionData"/>
public sealed class ComicsFinishedCondition(string targetId, ComicsFinishedState conditionState, HintData? hintData)
    : BaseConditionWithTracker<ComicsFinishedTracker>(hintData)
{
    /// <summary>
    /// The clone gets the same state object, not a copy of it.
    /// </summary>
    public override ICondition Clone() => new ComicsFinishedCondition(targetId, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref ComicsFinishedTracker tracker)
    {
        tracker.targetId = targetId;
        // With a saved true the condition is already met when it is added, so ShouldTrack starts
        // out false.
        tracker.isCompleted = conditionState.isCompleted;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref ComicsFinishedTracker tracker) =>
        tracker.isCompleted;

    protected override ConditionState GetConditionState(ref ComicsFinishedTracker tracker)
    {
        // Until this runs, the state still holds the flag from the last call or from the save.
        conditionState.isCompleted = tracker.isCompleted;
        return conditionState;
    }
}
