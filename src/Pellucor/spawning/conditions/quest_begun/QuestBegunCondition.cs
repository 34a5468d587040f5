namespace Pellucor.Ecs.Conditions;

/// <summary>
/// Met once the chain of the stage has come to a quest: it is the current one, or it lies behind. What a quest asks for
/// waits on it, lest it be done before the quest is shown.
/// </summary>
public sealed class QuestBegunConditionData : ConditionWithHintData
{
    public QuestData quest = null!;

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) => new QuestBegunConditionSpecification(quest.Id, await LoadHintDataAsync(instantiator, token));
}

/// <summary>Makes the condition for each handler.</summary>
public sealed class QuestBegunConditionSpecification(string questId, HintData? hint)
    : ConditionSpecification<QuestBegunConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, QuestBegunConditionState state) =>
        new QuestBegunCondition(questId, state, hintData);
}

/// <summary>Whether the quest was seen begun.</summary>
[JsonSubType(typeof(ConditionStateConverter), "questBegun")]
public sealed class QuestBegunConditionState : ConditionState
{
    public bool isBegun;
}

/// <summary>The quest that a handler waits to begin.</summary>
public struct QuestBegunTracker : IConditionTracker
{
    public string questId;
    public bool isBegun;

    public bool ShouldTrack { get; set; }
}

/// <summary>Waits for a quest to begin.</summary>
public sealed class QuestBegunCondition(string questId, QuestBegunConditionState conditionState, HintData? hintData)
    : BaseConditionWithTracker<QuestBegunTracker>(hintData)
{
    public override ICondition Clone() => new QuestBegunCondition(questId, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref QuestBegunTracker tracker)
    {
        tracker.questId = questId;
        tracker.isBegun = conditionState.isBegun;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref QuestBegunTracker tracker) =>
        tracker.isBegun;

    protected override ConditionState GetConditionState(ref QuestBegunTracker tracker)
    {
        conditionState.isBegun = tracker.isBegun;
        return conditionState;
    }
}

/// <summary>Asks the quest service about each awaited quest until it has begun.</summary>
public sealed class QuestBegunConditionTrackSystem(IQuestService questService) : SimpleUpdateSystem<QuestBegunTracker>
{
    protected override void Process(Entity entity, ref QuestBegunTracker tracker, in float deltaTime)
    {
        if (tracker.ShouldTrack && !tracker.isBegun && questService.HasBegun(tracker.questId))
        {
            tracker.isBegun = true;
            entity.SetDirty();
        }
    }
}
