namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Conditions;
using Pellucor.Quest.Progress;

/// <summary>Counts each of some models of craft building once, when one first begins a cycle.</summary>
public sealed class CraftStartedTracker(QuestEventHandler events, QuestProgress? saved, List<string> craftBuildingIds)
    : EventTracker<CraftStartedProgress, CraftStartedEvent>(events, saved)
{
    /// <summary>
    /// Asked in every frame by a condition that waits for the quest, so it loops rather than make a delegate of the
    /// started ids' lookup for each ask, which allocated in every frame of standing.
    /// </summary>
    public override bool IsFinished
    {
        get
        {
            foreach (var id in craftBuildingIds)
            {
                if (!QuestProgress.craftStartedIds.Contains(id))
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override int ProgressInternal => QuestProgress.craftStartedIds.Count;
    protected override int TotalInternal => craftBuildingIds.Count;

    protected override void MeetGoal() => QuestProgress.craftStartedIds = [.. craftBuildingIds];

    protected override bool Record(CraftStartedEvent happened)
    {
        var id = happened.craftBuildingId;
        var isNew = craftBuildingIds.Contains(id) && !QuestProgress.craftStartedIds.Contains(id);
        if (isNew)
        {
            QuestProgress.craftStartedIds.Add(id);
        }

        return isNew;
    }
}

/// <summary>Counts what all craft buildings or factories of a model produce.</summary>
public sealed class ProductionCompleteTracker(QuestEventHandler events, QuestProgress? saved, string modelId, int goal)
    : CountTracker<CountProgress, ItemStorageOutputEvent>(events, saved, goal)
{
    protected override int AmountOf(ItemStorageOutputEvent happened)
    {
        var building = happened.BuildingEntity;
        var isProducer = building.Has<CraftBuildingComponent>() || building.Has<FactoryBuildingComponent>();
        return isProducer && building.Get<WorldObjectComponent>().modelId == modelId ? happened.GeneratedCount : 0;
    }
}

/// <summary>Counts an item on one side of the player's trades, up to the goal.</summary>
public sealed class ExchangeCompleteTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string itemId,
    int count,
    ExchangeQuestType conditionType
) : CountTracker<ExchangeCompleteProgress, ExchangeCompleteEvent>(events, saved, count)
{
    protected override int AmountOf(ExchangeCompleteEvent happened)
    {
        var traded = conditionType.Choose(happened.Price, happened.Result);
        return traded.Id == itemId ? Math.Min(Missing, traded.count) : 0;
    }
}
