namespace Pellucor.Hints;

/// <summary>What the quest's arrow points at; one entity has it.</summary>
public struct PermanentHintComponent : IComponent
{
    /// <summary>The quest that the targets were last marked for.</summary>
    public QuestModel? currentQuest;
    public Entity currentHintTarget;
    public Transform? targetTransform;
}

/// <summary>The current quest changed in this frame.</summary>
public struct CurrentQuestChangedFrame : IComponent;

/// <summary>
/// Marks the targets of each quest when it becomes current; what appears later stays unmarked. Once the quest's goal is
/// met its targets are unmarked, as for a quest without any: what is left to do is to tap for the reward.
/// </summary>
public sealed class CurrentQuestTrackSystem(IQuestService questService, IHintFactory hintFactory)
    : SimpleUpdateSystem<PermanentHintComponent>
{
    /// <summary>Whether the quest that the targets were last marked for had its goal met then.</summary>
    private bool wasCompleted;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<CurrentQuestChangedFrame>();
        World.CreateEntity().DestroyWithSystems().Add<PermanentHintComponent>();
    }

    protected override void Process(Entity entity, ref PermanentHintComponent hint, in float deltaTime)
    {
        var isCompleted = questService.CurrentQuest?.IsCompleted == true;
        if (hint.currentQuest != questService.CurrentQuest || isCompleted != wasCompleted)
        {
            hint.currentQuest = questService.CurrentQuest;
            wasCompleted = isCompleted;
            entity.Add<CurrentQuestChangedFrame>();
            UpdateHintTargets(isCompleted ? null : hint.currentQuest?.Data);
        }
    }

    private static void Mark(IEnumerable<Entity> targets, bool isOverrideTarget)
    {
        foreach (var target in targets)
        {
            target.Set(new HintTargetComponent { isOverrideTarget = isOverrideTarget });
        }
    }

    private void UpdateHintTargets(QuestData? quest)
    {
        World.GetStash<HintTargetComponent>().RemoveAll();
        if (quest is { disableShowMe: false, showArrow: true })
        {
            Mark(hintFactory.GetConditionTargetEntities(quest.completeConditionData), isOverrideTarget: false);
            Mark(
                hintFactory.GetOverrideTargetEntities(quest.ExplicitTargets ?? []).SelectMany(targets => targets),
                isOverrideTarget: true
            );
        }
    }
}
