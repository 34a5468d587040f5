/*
 * Turns the stick's value into movement data each update; PlayerMovementProcessSystem reads the
 * point written here and does the steering.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Writes where the stick points into the movement of whatever the player controls.</summary>
public sealed class PlayerJoystickMovementSystem(ControlsMap controls)
    : SimpleUpdateSystem<ControlledByPlayer, MovementComponent>
{
    protected override void Process(
        Entity entity,
        ref ControlledByPlayer _,
        ref MovementComponent movement,
        in float deltaTime
    )
    {
        var stick = controls.JoystickMovement.Movement.Value;
        movement.isMoving = stick.LengthSquared() > 0f && !entity.Has<MovementBlockFlag>();
        if (movement.isMoving)
        {
            // Holds a direction and not a place: stick X and Y stay in X and Y, and the reader
            // maps Y to the ground's Z.
            movement.point = new Vector3(stick, 0f);
            entity.TryAddComponentChained<IsMovingWithJoystick>();
        }
        else
        {
            movement.point = Vector3.Zero;
            entity.Remove<IsMovingWithJoystick>();
        }
    }
}
