/*
 * Carries a wait for a quest's completion from authored content to a tracker and back into saved
 * state. The data yields a specification, which makes a condition around a given state object. The
 * condition fills a tracker from that state, goes by the tracker's isCompleted flag to tell
 * whether it is met, and copies the flag back when the state is asked for. It does not consult the
 * quest service itself, so something else has to set the flag.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Met once a quest of the stage's chain is completed.</summary>
public sealed class QuestCompleteConditionData : ConditionWithHintData
{
    /// <summary>
    /// Must be set before CreateAsync runs, which reads its Id.
    /// </summary>
    public QuestData quest = null!;

    /// <summary>A completion counts only while the quest is the current one.</summary>
    public bool ignoreRetroactive;

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) =>
        new QuestCompleteConditionSpecification(
            quest.Id,
            ignoreRetroactive,
            await LoadHintDataAsync(instantiator, token)
        );
}

/// <summary>Makes the condition for each handler.</summary>
public sealed class QuestCompleteConditionSpecification(string questId, bool ignoreRetroactive, HintData? hint)
    : ConditionSpecification<QuestCompleteConditionState>(hint)
{
    /// <summary>
    /// The owner's uniqueId plays no part, since the quest is named by its own id.
    /// </summary>
    protected override ICondition CreateCondition(string uniqueId, QuestCompleteConditionState state) =>
        new QuestCompleteCondition(questId, ignoreRetroactive, state, hintData);
}

/// <summary>Whether the quest was seen completed.</summary>
[JsonSubType(typeof(ConditionStateConverter), "questComplete")]
public sealed class QuestCompleteConditionState : ConditionState
{
    public bool isCompleted;
}

/// <summary>The quest that a handler waits for.</summary>
public struct QuestCompleteTracker : IConditionTracker
{
    public string questId;
    public int questHashId;
    public bool isCompleted;
    public bool ignoreRetroactive;

    public bool ShouldTrack { get; set; }
}

/// <summary>Waits for a quest.</summary>
public sealed class QuestCompleteCondition(
    string questId,
    bool ignoreRetroactive,
    QuestCompleteConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<QuestCompleteTracker>(hintData)
{
    /// <summary>
    /// The clone is given the same state object, so a completion written through one is seen by the
    /// other.
    /// </summary>
    public override ICondition Clone() =>
        new QuestCompleteCondition(questId, ignoreRetroactive, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref QuestCompleteTracker tracker)
    {
        tracker.questId = questId;
        // The hash is worked out once here, so that polling the tracker need not derive it from
        // the string each time.
        tracker.questHashId = QuestModel.HashOf(questId);
        tracker.ignoreRetroactive = ignoreRetroactive;
        // A completion saved earlier is restored, so the condition is met without the quest being
        // looked up again.
        tracker.isCompleted = conditionState.isCompleted;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref QuestCompleteTracker tracker) =>
        tracker.isCompleted;

    protected override ConditionState GetConditionState(ref QuestCompleteTracker tracker)
    {
        // Writes into the state object received at construction and returns that one, not a fresh
        // copy.
        conditionState.isCompleted = tracker.isCompleted;
        return conditionState;
    }
}
