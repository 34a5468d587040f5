/*
 * Reads the stick direction left in MovementComponent.point and either pauses the agent or gives
 * it a target ahead and a rotation.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Steers the player's agent along the stick, and turns it that way.</summary>
public sealed class PlayerMovementProcessSystem : SimpleUpdateSystem<MovementComponent>
{
    private const float RestTolerance = 1e-5f;

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        MovementAgentAspect.Extend(filterBuilder).With<ControlledByPlayer>().Without<MovementBlockFlag>();

    protected override void Process(Entity entity, ref MovementComponent movement, in float deltaTime)
    {
        var unit = new MovementAgentAspect(entity);
        // Compares squared lengths, which saves a root; returning here also keeps a zero direction
        // from LookRotation.
        if (movement.point.LengthSquared() < RestTolerance * RestTolerance)
        {
            unit.PauseMovement();
            return;
        }

        unit.ResumeMovement();
        var direction = new Vector3(movement.point.X, 0f, movement.point.Y);
        // With a speed of 4, a full stick aims 4 units ahead and a half-tilted one 2, both at
        // speed 4.
        unit.UnitAgent.RVO.SetTarget(unit.UnitTransform.Position + direction * movement.speed, movement.speed);
        unit.UnitAgent.Path.Rotation = Quaternion.LookRotation(direction);
    }
}
