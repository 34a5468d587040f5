/*
 * Sums the seconds reported by the focus service and, on the next update, subtracts them from each
 * unpaused, unfinished timer that has not opted out. The handler only stores the sum, so timers
 * change during the update alone.
 */
namespace Pellucor.Ecs.Timers;

/// <summary>Takes the time spent away off the running timers; <see cref="TimerSystem"/> then finishes them.</summary>
public sealed class TimerFocusSyncSystem(IFocusService focusService) : SimpleUpdateSystem
{
    private Filter timerFilter = null!;
    private float elapsedTime;

    public override void OnAwake()
    {
        focusService.OnFocusRegained += HandleFocusRegained;
        timerFilter = World.Filter.With<Timer>().Without<TimerPausedFlag>().Without<TimerFinishedFlag>().Build();
        World.RegisterOneFrameFilter<TimerRegainedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (elapsedTime <= 0f)
        {
            return;
        }

        foreach (var entity in timerFilter)
        {
            var timer = new TimerAspect(entity);
            if (timer.IsSynchronizationEnabled)
            {
                timer.Timer.remainTime -= elapsedTime;
                entity.Set(new TimerRegainedFrame { elapsedTime = elapsedTime });
            }
        }

        // Without this reset the same seconds would be subtracted again on the next update.
        elapsedTime = 0f;
    }

    public override void Dispose() => focusService.OnFocusRegained -= HandleFocusRegained;

    /// <summary>
    /// Two returns between updates add up: 5 and 3 seconds take off 8.
    /// </summary>
    private void HandleFocusRegained(float seconds) => elapsedTime += seconds;
}
