namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Waits for a carried item to be taken up, or to be found in the hands after a load.</summary>
public sealed class CarryItemPickTracker(QuestEventHandler events, QuestProgress? saved, string carryItemId)
    : FlagTracker<CompleteProgress, CarryItemPickEvent>(events, saved)
{
    protected override bool Matches(CarryItemPickEvent happened) =>
        carryItemId.Equals(happened.CarryItemId, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Counts the carried items of a model that are delivered.</summary>
public sealed class CarryItemPutTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string carryItemId,
    int targetCount
) : EventTracker<CarryItemPutProgress, CarryItemPutEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.count;
    protected override int TotalInternal => targetCount;

    protected override bool Record(CarryItemPutEvent happened)
    {
        var isMatch = carryItemId.Equals(happened.CarryItemId, StringComparison.OrdinalIgnoreCase);
        QuestProgress.count += isMatch ? 1 : 0;
        return isMatch;
    }
}

/// <summary>Counts the cells of a model that are collected.</summary>
public sealed class FieldObjectClearTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string cellId,
    int targetCount
) : EventTracker<FieldObjectClearProgress, CellPerformEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.count;
    protected override int TotalInternal => targetCount;

    protected override bool Record(CellPerformEvent happened)
    {
        var isMatch = happened.CellId == cellId;
        QuestProgress.count += isMatch ? 1 : 0;
        return isMatch;
    }
}
