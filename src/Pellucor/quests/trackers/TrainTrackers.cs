namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Waits for a carriage of a model to be built.</summary>
public sealed class BuildCarriageTracker(QuestEventHandler events, QuestProgress? saved, string carriageId)
    : FlagTracker<CompleteProgress, BuildCarriageEvent>(events, saved)
{
    protected override bool Matches(BuildCarriageEvent happened) =>
        carriageId.Equals(happened.CarriageId, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Waits for a carriage to be unlocked at or above a level, counted from 0.</summary>
public sealed class UpgradeCarriageTracker(QuestEventHandler events, QuestProgress? saved, string carriageId, int level)
    : FlagTracker<CompleteProgress, CarriageUnlockEvent>(events, saved)
{
    protected override bool Matches(CarriageUnlockEvent happened) =>
        carriageId.Equals(happened.CarriageId, StringComparison.OrdinalIgnoreCase)
        && happened.Entity.Get<BaseCarriageComponent>().currentLevelIndex >= level;
}
