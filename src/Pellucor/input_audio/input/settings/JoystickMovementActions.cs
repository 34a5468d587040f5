/*
 * Wraps the one movement action in the map JoystickMovement and, when the base class adds or
 * removes a receiver, attaches or detaches its OnMovement for the started, performed and canceled
 * events.
 */
namespace Trevik.InputSystem.Settings;

/// <summary>Receives the callbacks of <see cref="JoystickMovementActions"/>.</summary>
public interface IJoystickMovementActions
{
    void OnMovement(InputContext<Vector2> context);
}

/// <summary>The stick that steers the player.</summary>
public sealed class JoystickMovementActions(InputAction<Vector2> movement)
    : ActionMapAccessor<IJoystickMovementActions>(new InputActionMap("JoystickMovement", movement))
{
    public InputAction<Vector2> Movement { get; } = movement;

    protected override void Connect(IJoystickMovementActions receiver, bool isConnected)
    {
        Connect(Movement, receiver.OnMovement, isConnected);
    }
}
