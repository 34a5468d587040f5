/*
 * Requests to sleep or wake start an animation and are cleared at once. Waking also sets an
 * AwakeProcess, which counts seconds up to the length of the awakening clip and then gives way to
 * AwokenFlag. UnitAwakeFrame marks the start of waking, AwokenFlag its end. All of it stands still
 * while paused.
 */
namespace Pellucor.Ecs.Sleep;

/// <summary>Plays falling asleep and waking up, and tells when a unit is fully awake.</summary>
public sealed class UnitSleepSystem : SimpleUpdateSystem
{
    private Filter fallingAsleep = null!;
    private Filter roused = null!;
    private Filter waking = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<UnitAwakeFrame>();
        fallingAsleep = World.Filter.With<FallAsleepFlag>().Build();
        roused = World.Filter.With<ShouldAwakeFlag>().Build();
        waking = World.Filter.With<AwakeProcess>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in fallingAsleep)
        {
            unit.Get<UnitAnimator>().AnimateSleep();
            unit.Remove<FallAsleepFlag>();
        }

        foreach (var unit in roused)
        {
            unit.Get<UnitAnimator>().AnimateAwakening();
            unit.Set(new AwakeProcess { timingKey = UnitAnimator.AwakeTimingKey });
            unit.RemoveComponentChained<ShouldAwakeFlag>().TryAddComponentChained<UnitAwakeFrame>();
        }

        // The frame that starts an awakening already counts towards it.
        World.Commit();
        foreach (var unit in waking)
        {
            Advance(unit, deltaTime);
        }
    }

    private static void Advance(Entity unit, float deltaTime)
    {
        ref var process = ref unit.Get<AwakeProcess>();
        // The test comes before the step, so the end is noticed one update after the time is full:
        // with a duration of 1 and steps of 0.25, four updates count and the fifth sets
        // AwokenFlag. The time is in seconds, not a share of the clip.
        if (process.time01 >= unit.Get<AnimatorClipTimings>().GetTiming(process.timingKey).duration)
        {
            unit.RemoveComponentChained<AwakeProcess>().TryAddComponentChained<AwokenFlag>();
        }
        else
        {
            process.time01 += deltaTime;
        }
    }
}
