namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Counts the deaths of enemies of some models.</summary>
public sealed class KillEnemyTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    List<string> enemyIds,
    int targetCount
) : EventTracker<KillEnemyProgress, EnemyDeathEvent>(events, saved)
{
    protected override int ProgressInternal => QuestProgress.count;
    protected override int TotalInternal => targetCount;

    protected override bool Record(EnemyDeathEvent happened)
    {
        var isTarget = enemyIds.Contains(happened.EnemyId, StringComparer.OrdinalIgnoreCase);
        if (isTarget)
        {
            QuestProgress.count++;
        }

        return isTarget;
    }
}

/// <summary>Waits for somebody to get into a turret of a model.</summary>
public sealed class TurretUsageTracker(QuestEventHandler events, QuestProgress? saved, string turretId)
    : FlagTracker<TurretSeatProgress, TurretSeatEvent>(events, saved)
{
    protected override bool Matches(TurretSeatEvent happened) =>
        turretId.Equals(happened.TurretId, StringComparison.OrdinalIgnoreCase);
}
