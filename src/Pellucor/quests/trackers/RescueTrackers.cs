namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Counts the rescues of inhabitants of some models.</summary>
public sealed class InhabitantSavedTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    List<string> inhabitantIds,
    int targetCount
) : CountTracker<InhabitantSavedProgress, InhabitantSavedEvent>(events, saved, targetCount)
{
    protected override int AmountOf(InhabitantSavedEvent happened) =>
        inhabitantIds.Contains(happened.InhabitantId) ? 1 : 0;
}

/// <summary>Waits for the reward for somebody's rescue to be taken.</summary>
public sealed class GetRescueRewardTracker(QuestEventHandler events, QuestProgress? saved, string targetId)
    : FlagTracker<GetRescueRewardProgress, GetRescueRewardEvent>(events, saved)
{
    protected override bool Matches(GetRescueRewardEvent happened) => happened.Id == targetId;
}

/// <summary>Waits for a worker to reach a level, counted from 1; with no id, for any upgrade of anybody.</summary>
public sealed class UpgradeWorkerTracker(QuestEventHandler events, QuestProgress? saved, string workerId, int level)
    : FlagTracker<CompleteProgress, UpgradeWorkerEvent>(events, saved)
{
    protected override bool Matches(UpgradeWorkerEvent happened) =>
        workerId.Length == 0 || (happened.WorkerId == workerId && happened.LevelIndex >= level - 1);
}
