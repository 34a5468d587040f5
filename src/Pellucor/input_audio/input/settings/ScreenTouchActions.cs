namespace Trevik.InputSystem.Settings;

/// <summary>Receives the callbacks of <see cref="ScreenTouchActions"/>.</summary>
public interface IScreenTouchActions
{
    void OnPosition(InputContext<Vector2> context);

    void OnDelta(InputContext<Vector2> context);
}

/// <summary>The latest pointer's position and movement, in screen widths and heights.</summary>
public sealed class ScreenTouchActions(InputAction<Vector2> position, InputAction<Vector2> delta)
    : ActionMapAccessor<IScreenTouchActions>(new InputActionMap("ScreenTouch", position, delta))
{
    public InputAction<Vector2> Position { get; } = position;

    public InputAction<Vector2> Delta { get; } = delta;

    protected override void Connect(IScreenTouchActions receiver, bool isConnected)
    {
        Connect(Position, receiver.OnPosition, isConnected);
        Connect(Delta, receiver.OnDelta, isConnected);
    }
}
