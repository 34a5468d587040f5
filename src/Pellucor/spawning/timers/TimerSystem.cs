/*
 * Subtracts the frame's time from timers that are neither paused nor finished; the flag set at the
 * end takes a timer out of the filter, so it finishes once per start.
 */
namespace Pellucor.Ecs.Timers;

/// <summary>Counts running timers down and marks those that run out.</summary>
public sealed class TimerSystem : SimpleUpdateSystem<Timer>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<TimerStartedFrame>();
        World.RegisterOneFrameFilter<TimerFinishedFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<TimerFinishedFlag>().Without<TimerPausedFlag>();

    protected override void Process(Entity entity, ref Timer timer, in float deltaTime)
    {
        timer.remainTime -= deltaTime;
        // Zero counts as run out, so a timer of zero duration finishes the first time it is
        // processed.
        if (timer.remainTime <= 0f)
        {
            entity.AddComponentChained<TimerFinishedFlag>().TryAddComponentChained<TimerFinishedFrame>();
        }
    }
}
