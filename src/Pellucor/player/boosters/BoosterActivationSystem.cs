/*
 * Starts the timer of each booster that carries a request, restored boosters first and newly
 * activated ones after. Both go through Activate, which collects the time of running boosters of
 * the same kind, asks for their deactivation and marks the new one with IsActive and
 * BoosterActivationFrame. BoosterDeactivationSystem carries out the deactivation, and
 * BoosterVFXSystem reads the frame.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Switches boosters on. A new one takes over the time left of a running one of its kind.</summary>
public sealed class BoosterActivationSystem : SimpleUpdateSystem
{
    private Filter readyWorld = null!;
    private Filter restoring = null!;
    private Filter activating = null!;
    private Filter running = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<BoosterActivationFrame>();
        var boosters = World.Filter.With<BoosterComponent>();
        readyWorld = World.Filter.With<WorldReadyFlag>().Build();
        restoring = boosters.With<BoosterRestoreRequest>().Build();
        activating = boosters.With<BoosterActivateRequest>().Build();
        // Boosters already asked to stop are left out, since their time has been handed on.
        running = boosters.With<IsActive>().Without<BoosterForceDeactivationRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Requests wait on their entities until the world is ready, as they are removed only once
        // handled.
        if (readyWorld.IsEmpty)
        {
            return;
        }

        foreach (var booster in restoring)
        {
            Activate(booster, booster.Get<BoosterRestoreRequest>().remainTime, new() { isRestored = true });
            booster.Remove<BoosterRestoreRequest>();
        }

        // Brings the filters up to date, so that a booster restored just above counts as running
        // for the activations below.
        World.Commit();
        foreach (var booster in activating)
        {
            var frame = new BoosterActivationFrame { sourceId = booster.Get<BoosterActivateRequest>().sourceId };
            Activate(booster, booster.Get<BoosterComponent>().Template.duration, frame);
            booster.Remove<BoosterActivateRequest>();
        }
    }

    private void Activate(Entity booster, float seconds, BoosterActivationFrame frame)
    {
        foreach (var other in running)
        {
            if (other != booster && other.Get<BoosterComponent>().IsSameKind(booster.Get<BoosterComponent>()))
            {
                // With a duration of 30 and 12 seconds left on the old booster, the new timer
                // starts at 42.
                seconds += other.Get<Timer>().remainTime;
                other.TryAddComponentChained<BoosterForceDeactivationRequest>();
            }
        }

        var timer = new TimerAspect(booster);
        timer.StartTimer(seconds);
        timer.IgnoreSynchronization(true);
        booster.SetComponentChained(frame).TryAddComponentChained<IsActive>();
    }
}
