namespace Pellucor.Ecs.Movement;

/// <summary>
/// Blends units between standing and walking, by how fast they really go over the ground, and steps them round as they
/// turn on the spot.
/// </summary>
public sealed class MovementAnimationSystem : SimpleLateUpdateSystem<MovementComponent, UnitAnimator>
{
    /// <summary>Below this share of its speed a unit that turns is turning on the spot.</summary>
    private const float StandingPace = 0.1f;

    protected override void Process(
        Entity entity,
        ref MovementComponent movement,
        ref UnitAnimator animator,
        in float deltaTime
    )
    {
        var pace = movement.isMoving ? GroundPace(entity, movement.speed) : 0f;
        animator.SetLocomotionMovement(pace, deltaTime);
        animator.SetIsMoving(movement.isMoving);
        if (entity.TryGet<TransformComponent>(out var body))
        {
            animator.SetTurning(Heading(body.Transform), pace < StandingPace, deltaTime);
        }
    }

    private static float Heading(Transform transform)
    {
        var forward = transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * Scalar.RadToDeg;
    }

    /// <summary>
    /// The share of its own speed at which a unit's agent walks: a unit held against a wall or an edge, with the stick
    /// still pushed, stands instead of running on the spot. A unit without an agent is moved by others at its speed.
    /// </summary>
    private static float GroundPace(Entity entity, float speed)
    {
        if (!entity.Has<UnitAgent>() || speed <= 0f)
        {
            return 1f;
        }

        var groundSpeed = entity.Get<UnitAgent>().Path.Velocity.WithY(0f).Length();
        return Math.Clamp(groundSpeed / speed, 0f, 1f);
    }
}
