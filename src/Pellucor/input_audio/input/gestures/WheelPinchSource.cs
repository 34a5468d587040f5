namespace Trevik.InputSystem.Touch.Gestures.Pinch;

/// <summary>Hands the turns of the mouse wheel to the pinch handler while pointer input is enabled.</summary>
public sealed class WheelPinchSource(PinchGestureHandler pinchHandler, ControlsMap input) : IInitializable, IDisposable
{
    private readonly InputDevices devices = GameEngine.Current.Module<InputDevices>();

    public void Initialize() => devices.Scrolled += OnScrolled;

    public void Dispose() => devices.Scrolled -= OnScrolled;

    private void OnScrolled(float notches)
    {
        if (input.Pointer.enabled)
        {
            pinchHandler.HandleWheel(notches);
        }
    }
}
