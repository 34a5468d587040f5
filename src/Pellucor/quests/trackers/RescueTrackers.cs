namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>
/// Counts the rescues of inhabitants of some models, and as it starts also those that the stage's save holds as rescued
/// already: a person rescued before the quest was tracked, as in a game saved before the quest was written, can never be
/// rescued again.
/// </summary>
public sealed class InhabitantSavedTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    List<string> inhabitantIds,
    int targetCount,
    Func<List<string>, int> countRescued
) : CountTracker<InhabitantSavedProgress, InhabitantSavedEvent>(events, saved, targetCount)
{
    protected override void InitializeTracking()
    {
        base.InitializeTracking();
        var rescued = countRescued(inhabitantIds);
        if (rescued > QuestProgress.count)
        {
            QuestProgress.count = rescued;
            Update();
        }
    }

    protected override int AmountOf(InhabitantSavedEvent happened) =>
        inhabitantIds.Contains(happened.InhabitantId) ? 1 : 0;
}

/// <summary>Waits for the reward for somebody's rescue to be taken, or finds it taken.</summary>
public sealed class GetRescueRewardTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string targetId,
    Func<bool> isTaken
) : HeldFlagTracker<GetRescueRewardProgress, GetRescueRewardEvent>(events, saved, isTaken)
{
    protected override bool Matches(GetRescueRewardEvent happened) => happened.Id == targetId;
}

/// <summary>
/// Waits for a worker to reach a level, counted from 1, or finds the worker raised there; with no id, for any upgrade of
/// anybody.
/// </summary>
public sealed class UpgradeWorkerTracker(
    QuestEventHandler events,
    QuestProgress? saved,
    string workerId,
    int level,
    Func<bool> isRaised
) : HeldFlagTracker<CompleteProgress, UpgradeWorkerEvent>(events, saved, isRaised)
{
    protected override bool Matches(UpgradeWorkerEvent happened) =>
        workerId.Length == 0 || (happened.WorkerId == workerId && happened.LevelIndex >= level - 1);
}
