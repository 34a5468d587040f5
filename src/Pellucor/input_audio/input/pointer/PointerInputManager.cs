namespace Trevik.InputSystem.Touch;

/// <summary>Splits the pointer stream into pressed and released samples, each with its time in real seconds.</summary>
public sealed class PointerInputManager(ControlsMap input) : IInitializable, IDisposable
{
    public const int leftMouseInputId = -1;
    public const int rightMouseInputId = -2;

    /// <summary>Raised for the first contact and for every move while it lasts.</summary>
    public event Action<PointerInput, double>? Pressed;

    /// <summary>Raised when contact ends, and for a mouse that moves with its button up.</summary>
    public event Action<PointerInput, double>? Released;

    public void Initialize()
    {
        input.Pointer.Touch.Performed += OnSample;
        input.Pointer.Touch.Canceled += OnSample;
        SyncBindingMask();
        Enable();
    }

    public void Enable() => input.Enable();

    public void Disable() => input.Disable();

    public void SyncBindingMask() => input.bindingMask = null;

    public void Dispose()
    {
        Disable();
        input.Pointer.Touch.Performed -= OnSample;
        input.Pointer.Touch.Canceled -= OnSample;
    }

    private void OnSample(InputContext<PointerInput> context)
    {
        var sample = context.Value;
        if (context.Device == InputDevice.Mouse)
        {
            sample.pointerId = leftMouseInputId;
        }

        (sample.isContact ? Pressed : Released)?.Invoke(sample, context.Time);
    }
}
