/*
 * Advances time01 from 0 to 1 for one swing, with IsPerformingFlag marking a swing under way. At
 * the animator's timing point it emits a PerformWorkerAction, which
 * WorkerResourceContainerActionSystem turns into load, and at 1 it resets and requests a new task.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Swings a worker's tool at the container that it stands at.</summary>
public sealed class WorkerPerformSystem : SimpleUpdateSystem<PerformProgressComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShuttleWorkerComponent>();

    protected override void Process(Entity entity, ref PerformProgressComponent progress, in float deltaTime)
    {
        var worker = new WorkerAspect(entity);
        var target = entity.Get<TargetComponent>().current;
        var speed = worker.ShuttleLevel.performSpeed;
        // Checked again at the strike: a swing already begun runs on to its end when the target
        // breaks, but then emits no action.
        var canWork =
            !entity.Has<PerformBlockFlag>()
            && target.Has<ResourceContainerComponent>()
            && !target.Has<BrokenObjectComponent>();
        if (!entity.Has<IsPerformingFlag>())
        {
            if (!canWork)
            {
                return;
            }

            entity.AddComponentChained<IsPerformingFlag>().Set(new StartPerformFrame { performSpeed = speed });
        }

        progress.time01 += speed * deltaTime;
        if (progress.time01 >= 1f)
        {
            progress.time01 = 0f;
            entity.RemoveComponentChained<PerformCooldownFlag>().Remove<IsPerformingFlag>();
            worker.RequestTask();
        }
        else if (
            !entity.Has<PerformCooldownFlag>()
            && progress.time01 >= entity.Get<AnimatorClipTimings>().GetTiming(UnitAnimator.PerformTimingKey).pointer
        )
        {
            // Limits the swing to one strike, and keeps WorkerTaskAssignSystem from changing the
            // target until the swing ends.
            entity.Add<PerformCooldownFlag>();
            if (canWork)
            {
                World.CreateOneFrameEntity().Set(new PerformWorkerAction(entity, target));
            }
        }
    }
}
