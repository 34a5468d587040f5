namespace Pellucor.Ecs.Home.Workers;

/// <summary>Completes the waiting conditions when a workplace receives a worker, and has that workplace saved.</summary>
public sealed class HasWorkersTrackSystem : BaseConditionTrackSystem<HasWorkersTracker>
{
    protected override FilterBuilder BuildTargetFilter(FilterBuilder builder) => builder.With<WorkerAddFrame>();

    protected override void ProcessTrackerTarget(Entity entity, ref HasWorkersTracker tracker, Entity target)
    {
        if (tracker.ShouldTrack && target.Get<WorkerTarget>().workers.Count > 0)
        {
            tracker.isCompleted = true;
            target.SetDirty();
        }
    }
}
