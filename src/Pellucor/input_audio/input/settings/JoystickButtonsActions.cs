/*
 * Groups four button actions from ControlsMap into the map JoystickButtons and, when the base
 * class adds or removes a receiver, connects or disconnects each action and its matching method.
 */
namespace Trevik.InputSystem.Settings;

/// <summary>Receives the callbacks of <see cref="JoystickButtonsActions"/>.</summary>
public interface IJoystickButtonsActions
{
    void OnWest(InputContext<bool> context);

    void OnSouth(InputContext<bool> context);

    void OnNorth(InputContext<bool> context);

    void OnEast(InputContext<bool> context);
}

/// <summary>The four face buttons.</summary>
public sealed class JoystickButtonsActions(
    InputAction<bool> west,
    InputAction<bool> south,
    InputAction<bool> north,
    InputAction<bool> east
) : ActionMapAccessor<IJoystickButtonsActions>(new InputActionMap("JoystickButtons", west, south, north, east))
{
    /// <summary>
    /// The four constructor parameters share one type, so the compiler can't catch a wrong order;
    /// ControlsMap passes west, south, north, east.
    /// </summary>
    public InputAction<bool> West { get; } = west;

    public InputAction<bool> South { get; } = south;

    public InputAction<bool> North { get; } = north;

    public InputAction<bool> East { get; } = east;

    protected override void Connect(IJoystickButtonsActions receiver, bool isConnected)
    {
        Connect(West, receiver.OnWest, isConnected);
        Connect(South, receiver.OnSouth, isConnected);
        Connect(North, receiver.OnNorth, isConnected);
        Connect(East, receiver.OnEast, isConnected);
    }
}
