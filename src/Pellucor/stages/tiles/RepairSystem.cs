/*
 * Drives a repair from request to completion with a timer on the broken entity. A RepairRequest
 * starts the timer and raises RepairStartFrame; once the timer has its finished flag, the broken
 * component and the timer are removed and RepairCompleteFrame is raised for other systems to react
 * to. Requests are handled before finished timers, so a new request on an entity whose timer has
 * just ended restarts it instead of completing it.
 */
namespace Pellucor.Ecs.Repair;

/// <summary>Runs the countdown that makes a broken object whole; the features decide when, and what follows.</summary>
public sealed class RepairSystem : SimpleUpdateSystem
{
    private Filter requested = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<RepairStartFrame>();
        World.RegisterOneFrameFilter<RepairCompleteFrame>();
        requested = World.Filter.With<RepairRequest>().Build();
        finished = World.Filter.With<BrokenObjectComponent>().With<TimerFinishedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in requested)
        {
            Start(entity);
        }

        foreach (var entity in finished)
        {
            // The filter does not know yet of a countdown that was restarted just above.
            if (entity.Has<TimerFinishedFlag>())
            {
                Complete(entity);
            }
        }
    }

    private static void Start(Entity entity)
    {
        // Removed before the check below, so that a request on an object that is not broken is
        // used up too and does not come back on every update.
        entity.Remove<RepairRequest>();
        if (!entity.Has<BrokenObjectComponent>())
        {
            return;
        }

        ref var broken = ref entity.Get<BrokenObjectComponent>();
        entity.Set(new RepairStartFrame());
        // The larger value keeps the timer's length from being shorter than what is left: a total
        // of 10 with 4 left runs as 4 of 10, while a total of 10 with 12 left runs as 12 of 12.
        new TimerAspect(entity).Restart(MathF.Max(broken.totalTime, broken.remainTime), broken.remainTime);
        broken.isRepairing = true;
    }

    private void Complete(Entity entity)
    {
        entity.Set(new RepairCompleteFrame { id = entity.Get<WorldObjectComponent>().modelId });
        // Without this component the entity leaves the finished filter, so a repair completes only
        // once.
        entity.Remove<BrokenObjectComponent>();
        new TimerAspect(entity).Remove();
        if (!entity.Has<IsRepairFeedbackDisabledFlag>())
        {
            World.CreateOneFrameEntity().Set(new PlayFeedbackFrame { type = FeedbackActionType.Build });
        }
    }
}
