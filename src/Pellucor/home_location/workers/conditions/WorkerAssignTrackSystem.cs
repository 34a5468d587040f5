/*
 * Checks trackers against the workers that claimed a target in this frame. A tracker's flag is set
 * only when its own entity's handler points to that worker and the claim changed the target.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Completes a worker's waiting conditions when it claims another target.</summary>
public sealed class WorkerAssignTrackSystem : BaseConditionTrackSystem<WorkerAssignTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<WorkerAssignTaskFrame>();

    protected override void ProcessTrackerTarget(Entity entity, ref WorkerAssignTracker tracker, Entity target)
    {
        // A history of (A, B) completes the tracker, while (A, A), the same target claimed again,
        // leaves it waiting.
        var history = target.Get<WorkerAssignHistoryComponent>();
        if (
            tracker.ShouldTrack
            && entity.TryGet<HandlerComponent>(out var handler)
            && handler.target == target
            && history.previousTaskTarget != history.currentTaskTarget
        )
        {
            tracker.isAssigned = true;
            entity.SetDirty();
        }
    }
}
