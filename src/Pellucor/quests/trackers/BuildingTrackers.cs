namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>
/// Counts each of some models of building site once when one is completed, and as it starts those that the stage's save
/// holds as completed.
/// </summary>
public sealed class DynamicBuildingCompleteTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    HashSet<string> targetIds,
    Func<string, bool> isCompleted
) : EventTracker<BuildObjectProgress, DynamicBuildingCompleteEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.objectIds.Count;
    protected override int TotalInternal => targetIds.Count;

    protected override void InitializeTracking()
    {
        base.InitializeTracking();
        var completed = targetIds.Where(isCompleted).ToList();
        if (completed.Count > 0)
        {
            QuestProgress.objectIds.UnionWith(completed);
            Update();
        }
    }

    protected override bool Record(DynamicBuildingCompleteEvent happened)
    {
        var isTarget = targetIds.Contains(happened.objectId, StringComparer.OrdinalIgnoreCase);
        if (isTarget)
        {
            QuestProgress.objectIds.Add(happened.objectId);
        }

        return isTarget;
    }
}

/// <summary>
/// Counts an item as it is delivered to building sites of a model, up to the goal. Listeners hear of each load of the
/// item that a delivery brings, also of those that come after the goal within the same delivery.
/// </summary>
public sealed class DynamicBuildingInputTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string modelId,
    string itemId,
    int itemCount
) : EventTracker<CountProgress, ItemStorageInputEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.count;
    protected override int TotalInternal => itemCount;

    protected override bool Record(ItemStorageInputEvent happened)
    {
        if (happened.BuildingId != modelId)
        {
            return false;
        }

        foreach (var input in happened.Input)
        {
            if (input.item.Id == itemId)
            {
                QuestProgress.count = Math.Min(QuestProgress.count + input.item.count, itemCount);
                Update();
            }
        }

        // The listeners have heard of each load already.
        return false;
    }
}

/// <summary>Waits for a building to reach or pass a level, counted from 0, or finds it there.</summary>
public sealed class UpgradeBuildingTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string targetId,
    int targetLevelIndex,
    Func<bool> isRaised
) : HeldFlagTracker<CompleteProgress, UpgradeBuildingEvent>(events, saved, isRaised)
{
    protected override bool Matches(UpgradeBuildingEvent happened) =>
        happened.ModelId == targetId && happened.LeveIndex >= targetLevelIndex;
}

/// <summary>
/// Records a transformer's level, counted from 0, when it is paid, but finishes only after its animation.
/// <paramref name="isHeld"/> finds, as it starts, the level reached before the quest's turn by a transformer that has
/// since turned into something else, such as a cocoon burnt open.
/// </summary>
public sealed class UpgradeTransformerTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    World world,
    string modelId,
    int level,
    Func<bool>? isHeld = null
) : EventTracker<UpgradeTransformerProgress, TransformerUpgradeEvent>(events, saved)
{
    private bool isAnimationDone;

    public string TransformerModelId => modelId;

    /// <summary>The level index that the transformer must reach.</summary>
    public int LevelIndex => level;

    protected override int ProgressInternal => QuestProgress.isComplete && isAnimationDone ? 1 : 0;

    protected override void InitializeTracking()
    {
        base.InitializeTracking();

        // A record saved during the animation is enough: by now the transformer may have turned into something else.
        if (QuestProgress.isComplete || StandsAtLevel() || isHeld?.Invoke() == true)
        {
            ForceFinish();
        }
    }

    protected override void StopTrackingInternal()
    {
        isAnimationDone = true;
        base.StopTrackingInternal();
    }

    protected override void MeetGoal()
    {
        base.MeetGoal();
        isAnimationDone = true;
    }

    protected override bool Record(TransformerUpgradeEvent happened)
    {
        var isReached = happened.ModelId == modelId && happened.UpgradedLevelIndex >= level;
        if (isReached)
        {
            QuestProgress.isComplete = true;
            isAnimationDone = happened.IsAnimationDone;
        }

        return isReached;
    }

    private bool StandsAtLevel()
    {
        foreach (var entity in world.Filter.With<TransformerComponent>().Build())
        {
            if (
                entity.TryGet<TransformerComponent>(out var transformer)
                && transformer.id == modelId
                && transformer.currentLevelIndex >= level
            )
            {
                return true;
            }
        }

        return false;
    }
}
