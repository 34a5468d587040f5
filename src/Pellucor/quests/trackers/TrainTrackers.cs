namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Waits for a carriage of a model to be built, or finds one in the train.</summary>
public sealed class BuildCarriageTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string carriageId,
    Func<bool> isBuilt
) : HeldFlagTracker<CompleteProgress, BuildCarriageEvent>(events, saved, isBuilt)
{
    protected override bool Matches(BuildCarriageEvent happened) =>
        carriageId.Equals(happened.CarriageId, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Waits for a carriage to be unlocked at or above a level, counted from 0, or finds it claimed there.</summary>
public sealed class UpgradeCarriageTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string carriageId,
    int level,
    Func<bool> isClaimed
) : HeldFlagTracker<CompleteProgress, CarriageUnlockEvent>(events, saved, isClaimed)
{
    protected override bool Matches(CarriageUnlockEvent happened) =>
        carriageId.Equals(happened.CarriageId, StringComparison.OrdinalIgnoreCase)
        && happened.Entity.Get<BaseCarriageComponent>().currentLevelIndex >= level;
}
