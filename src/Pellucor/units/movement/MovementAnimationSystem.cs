namespace Pellucor.Ecs.Movement;

/// <summary>Blends units between standing and walking.</summary>
public sealed class MovementAnimationSystem : SimpleLateUpdateSystem<MovementComponent, UnitAnimator>
{
    protected override void Process(
        Entity entity,
        ref MovementComponent movement,
        ref UnitAnimator animator,
        in float deltaTime
    )
    {
        animator.SetLocomotionMovement(movement.isMoving ? 1f : 0f, deltaTime);
        animator.SetIsMoving(movement.isMoving);
    }
}
