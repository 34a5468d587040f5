namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Counts the deaths of enemies of some models.</summary>
public sealed class KillEnemyTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    List<string> enemyIds,
    int targetCount
) : CountTracker<KillEnemyProgress, EnemyDeathEvent>(events, saved, targetCount)
{
    protected override int AmountOf(EnemyDeathEvent happened) => enemyIds.Contains(happened.EnemyId) ? 1 : 0;
}

/// <summary>Waits for somebody to get into a turret of a model.</summary>
public sealed class TurretUsageTracker(QuestEventHandler events, QuestProgress? saved, string turretId)
    : FlagTracker<TurretSeatProgress, TurretSeatEvent>(events, saved)
{
    protected override bool Matches(TurretSeatEvent happened) => happened.TurretId == turretId;
}
