/*
 * Holds trackers that subscribe to no quest event and settle their result while TryStartTracking
 * runs. Listeners must therefore be attached to OnUpdated before the start.
 */
namespace Pellucor.Quest.Trackers;

using Pellucor.Quest.Progress;

/// <summary>Finishes as it starts.</summary>
public sealed class TrueConditionTracker(QuestProgress? saved) : BaseProgressTracker<TrueConditionProgress>(saved)
{
    protected override int ProgressInternal => QuestProgress.isComplete ? 1 : 0;

    protected override void InitializeTracking()
    {
        // The flag goes first because Update tests IsFinished, which now compares 1 with 1.
        QuestProgress.isComplete = true;
        Update();
    }
}

/// <summary>Looks once, as it starts, whether a quest of some stage is saved as completed.</summary>
public sealed class CompleteQuestTracker(
    QuestProgress? saved,
    IQuestDataStateRepository repository,
    string locationId,
    string questId
) : BaseProgressTracker<CompleteProgress>(saved)
{
    protected override int ProgressInternal => QuestProgress.isComplete ? 1 : 0;

    protected override void InitializeTracking()
    {
        // A location without saved state gives null here, which counts as not completed and leaves
        // the tracker unfinished.
        var location = repository.HasLocationState(locationId) ? repository.GetLocationState(locationId) : null;
        if (location is not null && location.HasQuest(questId) && location.GetQuest(questId).isCompleted)
        {
            ForceFinish();
        }
    }
}
