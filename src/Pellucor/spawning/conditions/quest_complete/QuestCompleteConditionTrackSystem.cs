/*
 * Polls the service with each waiting tracker's quest hash and latches a positive answer in
 * isCompleted, after which that tracker is no longer asked about.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Asks the quest service about each awaited quest until it is completed.</summary>
public sealed class QuestCompleteConditionTrackSystem(IQuestService questService)
    : SimpleUpdateSystem<QuestCompleteTracker>
{
    protected override void Process(Entity entity, ref QuestCompleteTracker tracker, in float deltaTime)
    {
        // Until the service is initialized no question is put to it, and the trackers simply wait
        // for a later update.
        var isWaiting = questService.IsInitialized && tracker.ShouldTrack && !tracker.isCompleted;
        if (
            isWaiting
            && questService.IsQuestCompleted(tracker.questHashId, trackRetroactive: !tracker.ignoreRetroactive)
        )
        {
            tracker.isCompleted = true;
            entity.SetDirty();
        }
    }
}
