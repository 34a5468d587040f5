/*
 * Moves an operator between the ground and the seat in late update. A transition start marker
 * records the unit's current pose, the target pose and the animation in one component; from then
 * on each frame poses the unit by the normalized time of its Timer, and the finished marker
 * removes the component. The Timer is set elsewhere, from the length of the same transition
 * animation, so the two must be started together.
 */
namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Carries an operator along the arc into the seat, or out of it.</summary>
public sealed class TurretTransitionAnimationSystem : SimpleLateUpdateSystem
{
    private Filter gettingIn = null!;
    private Filter gettingOut = null!;
    private Filter jumping = null!;
    private Filter arrived = null!;

    public override void OnAwake()
    {
        var operators = World.Filter.Extend<TurretOperatorAspect>();
        var animated = World.Filter.With<TurretTransitionAnimation>();
        gettingIn = operators.With<StartTransitionInFrame>().Build();
        gettingOut = operators.With<StartTransitionOutFrame>().Build();
        // Without a Timer a unit is not posed, even if it still carries the animation.
        jumping = animated.With<Timer>().With<TransformComponent>().Build();
        arrived = animated.With<OperatorTransitionFinishedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in gettingIn)
        {
            var seat = new TurretOperatorAspect(unit).Seat;
            StartJump(unit, seat.seatPoint, seat.transitionInAnimation);
        }

        // Comes before the removal loop below, so a getting out that starts as the getting in ends
        // has already replaced the old jump with its own.
        foreach (var unit in gettingOut)
        {
            var seat = new TurretOperatorAspect(unit).Seat;
            StartJump(unit, seat.jumpOutZone.Transform, seat.transitionOutAnimation);
        }

        foreach (var unit in jumping)
        {
            Pose(unit, unit.Get<TurretTransitionAnimation>(), unit.Get<Timer>().NormalizedTime);
        }

        foreach (var unit in arrived)
        {
            // A getting out may start in the very frame in which the getting in ends.
            if (!unit.Has<StartTransitionOutFrame>())
            {
                unit.Remove<TurretTransitionAnimation>();
            }
        }
    }

    private static void StartJump(Entity unit, Transform end, CurvedAnimation animation)
    {
        var start = unit.Get<TransformComponent>();
        // The end pose is stored as values, so a seat or landing place that moves during the jump
        // is not followed. Starting from the unit's present pose avoids a visible snap on the
        // first frame.
        unit.Set(
            new TurretTransitionAnimation
            {
                startPosition = start.Position,
                startRotation = start.Rotation,
                endPosition = end.Position,
                endRotation = end.Rotation,
                animation = animation,
            }
        );
    }

    private static void Pose(Entity unit, in TurretTransitionAnimation jump, float time)
    {
        // The clamp keeps the unit between both ends even where the curve overshoots; the same
        // share turns the rotation.
        var share = Scalar.Clamp01(jump.animation.xzCurve.Evaluate(time));
        // The lift is added on top of the straight line and is not clamped. From height 0 to
        // height 2, a share of 0.5 and a lift of 1 give 1 + 1 = 2. The curve has to end at 0 for
        // the unit to arrive exactly at the end position.
        var lift = Vector3.Up * jump.animation.yCurve.Evaluate(time);
        unit.Get<TransformComponent>()
            .Transform.SetPositionAndRotation(
                Vector3.Lerp(jump.startPosition, jump.endPosition, share) + lift,
                Quaternion.Lerp(jump.startRotation, jump.endRotation, share)
            );
    }
}
