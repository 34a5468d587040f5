/*
 * Takes the wait for an answer from authored data to a running check. The data class makes a
 * specification from the model's id and the option, and the specification makes a condition around
 * a saved state. The condition copies that state into a ChoiceDoneTracker, where
 * ChoiceDoneConditionTrackSystem sets isCompleted, and copies it back when the state is asked for.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Waits for an answer to a choice; one given before the condition existed does not count.</summary>
public sealed class ChoiceDoneConditionData : ConditionWithHintData
{
    public ChoiceObjectDataModel model = null!;
    /// <summary>
    /// Left unset, this is ChoiceOption.Any, the enum's zero value, and either answer will do.
    /// </summary>
    public ChoiceOption choiceOption;

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) => new ChoiceDoneConditionSpecification(model.Id, choiceOption, await LoadHintDataAsync(instantiator, token));
}

/// <summary>The choice and the answer to wait for.</summary>
public sealed class ChoiceDoneConditionSpecification(string choiceObjectId, ChoiceOption choiceOption, HintData? hint)
    : ConditionSpecification<ChoiceDoneConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, ChoiceDoneConditionState state) =>
        new ChoiceDoneCondition(choiceObjectId, choiceOption, state, hintData);
}

/// <summary>Whether the answer has been given.</summary>
[JsonSubType(typeof(ConditionStateConverter), "choiceDone")]
public sealed class ChoiceDoneConditionState : ConditionState
{
    /// <summary>
    /// Which answer was given is not kept here, only that it was an accepted one.
    /// </summary>
    public bool isCompleted;
}

/// <summary>The awaited answer, and whether it has been given.</summary>
public struct ChoiceDoneTracker : IConditionTracker
{
    public string choiceObjectId;
    public ChoiceOption choiceOption;
    public bool isCompleted;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="ChoiceDoneConditionData"/>
public sealed class ChoiceDoneCondition(
    string choiceObjectId,
    ChoiceOption choiceOption,
    ChoiceDoneConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<ChoiceDoneTracker>(hintData)
{
    /// <summary>
    /// The clone gets the same conditionState object, so a result written through one is seen by
    /// the other.
    /// </summary>
    public override ICondition Clone() =>
        new ChoiceDoneCondition(choiceObjectId, choiceOption, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref ChoiceDoneTracker tracker)
    {
        tracker.choiceObjectId = choiceObjectId;
        tracker.choiceOption = choiceOption;
        // A condition that was saved as completed starts out met, without a new answer.
        tracker.isCompleted = conditionState.isCompleted;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref ChoiceDoneTracker tracker) =>
        tracker.isCompleted;

    protected override ConditionState GetConditionState(ref ChoiceDoneTracker tracker)
    {
        // Updates the state object given to the constructor instead of making a new one.
        conditionState.isCompleted = tracker.isCompleted;
        return conditionState;
    }
}
