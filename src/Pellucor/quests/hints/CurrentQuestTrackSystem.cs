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
/// Marks the targets of each quest when it becomes current; what appears later stays unmarked, but for what waited,
/// hidden, for the quest: that is marked again as it is put together once shown. Once the quest's goal is
/// met its targets are unmarked, as for a quest without any: what is left to do is to tap for the reward. While a
/// building's pad that the quest waits to see filled asks for more than the player carries, the places where more of
/// it comes from are marked instead, afresh whenever he picks something up, and the quest's own targets again once he
/// carries enough. While the output of a building that the quest waits to see start lies full, which holds it still
/// however full its pads are, the output is marked instead, over which the building says to take what lies there.
/// </summary>
public sealed class CurrentQuestTrackSystem(IQuestService questService, IHintFactory hintFactory)
    : SimpleUpdateSystem<PermanentHintComponent>
{
    /// <summary>Whether the quest that the targets were last marked for had its goal met then.</summary>
    private bool wasCompleted;

    /// <summary>The item that the player was short of for the quest's pads when its targets were last marked.</summary>
    private string? shortOf;

    /// <summary>The full output that held the quest's building still when its targets were last marked.</summary>
    private Entity? heldBy;

    private Filter playersChanged = null!;

    /// <summary>What its gate showed, put together in this frame.</summary>
    private Filter shownAssembled = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<CurrentQuestChangedFrame>();
        playersChanged = World.Filter.With<PlayerUnit>().With<ItemStorageChangedFrame>().Build();
        shownAssembled = World.Filter.With<ShownByQuestGateFlag>().With<ObjectSpawnedFrame>().Build();
        World.CreateEntity().DestroyWithSystems().Add<PermanentHintComponent>();
    }

    protected override void Process(Entity entity, ref PermanentHintComponent hint, in float deltaTime)
    {
        var isCompleted = questService.CurrentQuest?.IsCompleted == true;
        var quest = isCompleted ? null : questService.CurrentQuest?.Data;
        var shortfall = quest is null ? null : hintFactory.GetShortfall(quest.completeConditionData);
        var fullOutput = quest is null ? null : hintFactory.GetFullOutput(quest.completeConditionData);
        if (
            hint.currentQuest != questService.CurrentQuest
            || isCompleted != wasCompleted
            || shortfall != shortOf
            || fullOutput != heldBy
            || (shortfall is not null && fullOutput is null && playersChanged.IsNotEmpty)
            || shownAssembled.IsNotEmpty
        )
        {
            hint.currentQuest = questService.CurrentQuest;
            wasCompleted = isCompleted;
            shortOf = shortfall;
            heldBy = fullOutput;
            entity.Add<CurrentQuestChangedFrame>();
            UpdateHintTargets(
                quest,
                fullOutput is { } output ? [output]
                    : shortfall is null ? null
                    : hintFactory.GetItemSourceEntities(shortfall)
            );
        }
    }

    private static void Mark(IEnumerable<Entity> targets, bool isOverrideTarget)
    {
        foreach (var target in targets)
        {
            target.Set(new HintTargetComponent { isOverrideTarget = isOverrideTarget });
        }
    }

    private void UpdateHintTargets(QuestData? quest, List<Entity>? sources)
    {
        World.GetStash<HintTargetComponent>().RemoveAll();
        if (quest is { disableShowMe: false, showArrow: true } && sources is { Count: > 0 })
        {
            Mark(sources, isOverrideTarget: true);
        }
        else if (quest is { disableShowMe: false, showArrow: true })
        {
            Mark(hintFactory.GetConditionTargetEntities(quest.completeConditionData), isOverrideTarget: false);
            Mark(
                hintFactory.GetOverrideTargetEntities(quest.ExplicitTargets ?? []).SelectMany(targets => targets),
                isOverrideTarget: true
            );
        }
    }
}
