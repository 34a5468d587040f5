namespace Trevik.InputSystem.Settings;

/// <summary>Receives the callbacks of <see cref="PointerActions"/>.</summary>
public interface IPointerActions
{
    void OnTouch(InputContext<PointerInput> context);
}

/// <summary>The stream of mouse and finger samples that gestures are made from.</summary>
public sealed class PointerActions(InputAction<PointerInput> touch)
    : ActionMapAccessor<IPointerActions>(new InputActionMap("Pointer", touch))
{
    public InputAction<PointerInput> Touch { get; } = touch;

    protected override void Connect(IPointerActions receiver, bool isConnected)
    {
        Connect(Touch, receiver.OnTouch, isConnected);
    }
}
