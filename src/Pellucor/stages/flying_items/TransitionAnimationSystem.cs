/*
 * Places each flying item on its arc in late update, from the share of its timer that has passed.
 * An anchor, if there is one, first moves the end of the flight; Apply then rebuilds the path and
 * sets the transform. An entity with neither a timer nor the finished flag stays where it is.
 */
namespace Pellucor.Ecs.Transition;

/// <summary>Moves, scales and spins flying items by their timers.</summary>
public sealed class TransitionAnimationSystem : SimpleLateUpdateSystem<TransitionAnimation>
{
    public override void OnAwake()
    {
        base.OnAwake();
        // Lets the flight's Dispose run when the component goes, which returns the path list to
        // its pool.
        World.GetStash<TransitionAnimation>().AsDisposable();
    }

    protected override void Process(Entity entity, ref TransitionAnimation flight, in float deltaTime)
    {
        if (entity.Has<AnchorFollowTransition>())
        {
            FollowAnchor(entity, ref flight);
        }

        if (entity.Has<TimerFinishedFlag>())
        {
            Apply(flight, 1f);
        }
        else if (entity.TryGet<Timer>(out var timer))
        {
            // A timer without a positive time counts as finished, so the item goes straight to its
            // end.
            Apply(flight, timer.time > 0f ? timer.NormalizedTime : 1f);
        }
    }

    private static void FollowAnchor(Entity entity, ref TransitionAnimation flight)
    {
        if (entity.Get<AnchorFollowTransition>().anchor is { IsDestroyed: false } anchor)
        {
            flight.endPosition = anchor.Position;
        }
        else
        {
            // Once the anchor is gone, the flight goes on to the last end position it had.
            entity.RemoveComponentChained<AnchorFollowTransition>();
        }
    }

    private static void Apply(in TransitionAnimation flight, float time)
    {
        var settings = flight.settings;
        var progress = settings.lerpCurve.Evaluate(time);
        // Rebuilt on every call, since a followed anchor may have moved the end.
        settings.spline.CreateCurve(flight.startPosition, flight.endPosition, flight.path, flight.angleDispersion);
        flight.transform.Position = settings.spline.GetPointOnCurve(flight.path, progress);
        if (settings.useScaling)
        {
            flight.transform.LocalScale = new Vector3(settings.sizeCurve.Evaluate(progress));
        }

        if (settings.useRandomRotation)
        {
            // Clamped, so a lerpCurve that overshoots to 1.1 holds the end angles, although the
            // size curve is still read at 1.1.
            var angles = Vector3.Lerp(flight.startRotation, flight.endRotation, Scalar.Clamp01(progress));
            flight.transform.LocalEulerAngles = angles;
        }
    }
}
