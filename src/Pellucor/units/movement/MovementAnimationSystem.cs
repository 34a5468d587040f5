namespace Pellucor.Ecs.Movement;

/// <summary>Blends units between standing and walking, by how fast they really go over the ground.</summary>
public sealed class MovementAnimationSystem : SimpleLateUpdateSystem<MovementComponent, UnitAnimator>
{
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
