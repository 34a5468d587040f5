namespace Pellucor.Engine.Input;

/// <summary>The kinds of device whose controls actions can be bound to.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Mouse,
    Touchscreen,

    /// <summary>The mouse or the finger that changed last.</summary>
    Pointer,
}

/// <summary>One control of a device, such as "&lt;Keyboard&gt;/w". Buttons and ids have their value in X.</summary>
public sealed class InputControl(string path, InputDevice device, Func<Vector2> read)
{
    public string Path => path;

    public InputDevice Device => device;

    /// <summary>What an on-screen control feeds in; while it is not zero it stands in for the hardware.</summary>
    internal Vector2 OnScreenValue { get; set; }

    public Vector2 Value => OnScreenValue != Vector2.Zero ? OnScreenValue : read();

    public bool IsPressed => Value.X != 0f;
}
