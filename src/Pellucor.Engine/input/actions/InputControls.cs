/*
 * Maps control paths to functions that read device state on demand, and tells the enabled actions
 * when to read again. Attaching defines the keyboard, gamepad, mouse, touch and pointer controls,
 * then subscribes to the device events. A pointer event first replaces the stored samples and then
 * refreshes the actions, so their bindings see the new state. Key and stick events only trigger
 * the refresh, because those controls read the devices directly.
 */
namespace Pellucor.Engine.Input;

/// <summary>Names the controls of the devices by path and keeps the enabled actions up to date with them.</summary>
public sealed class InputControls : EngineModule
{
    public const int TouchCount = 5;

    /// <summary>
    /// Lookup ignores case, so "&lt;keyboard&gt;/W" and "&lt;Keyboard&gt;/w" find the same control.
    /// </summary>
    private readonly Dictionary<string, InputControl> controls = new(StringComparer.OrdinalIgnoreCase);
    private readonly PointerSample[] touches = new PointerSample[TouchCount];
    private InputAction[] enabledActions = [];
    private PointerSample mouse = new(PointerSample.MouseId, PointerPhase.Hovered, default, default);
    private PointerSample latest;

    public InputControl Find(string path) =>
        controls.GetValueOrDefault(path) ?? throw new ArgumentException($"There is no input control '{path}'.");

    /// <summary>Feeds a control from the screen, as a drawn stick does. Zero hands it back to the hardware.</summary>
    public void SetOnScreenValue(string path, Vector2 value)
    {
        // Setting the value notifies nobody, hence the refresh that follows; an unknown path
        // throws before anything changes.
        Find(path).OnScreenValue = value;
        RefreshActions();
    }

    /// <summary>
    /// Builds a new array instead of changing the old one, so an action may be enabled or disabled
    /// during a refresh without disturbing the loop in progress.
    /// </summary>
    internal void Add(InputAction action) => enabledActions = [.. enabledActions, action];

    internal void Remove(InputAction action) => enabledActions = [.. enabledActions.Where(other => other != action)];

    protected internal override void OnAttached()
    {
        var devices = Engine.Module<InputDevices>();
        DefineKeysAndGamepad(devices);
        DefinePointer(InputDevice.Mouse, "", "pointerId", "leftButton", () => mouse);
        DefinePointer(InputDevice.Pointer, "", "pointerId", "press", () => latest);
        // Each pass of foreach has its own slot for the lambda to capture; a shared for counter
        // would leave them all reading index 5, past the end.
        foreach (var slot in Enumerable.Range(0, TouchCount))
        {
            DefinePointer(InputDevice.Touchscreen, $"touch{slot}/", "touchId", "press", () => touches[slot]);
        }

        devices.PointerChanged += OnPointerChanged;
        devices.ControlChanged += RefreshActions;
        Engine.On(FrameStep.EndOfFrame, ForgetPointerDelta);
    }

    private static Vector2 Button(bool isDown) => isDown ? Vector2.UnitX : Vector2.Zero;

    private void DefineKeysAndGamepad(InputDevices devices)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // Keys read as released while text is being typed.
            Define(InputDevice.Keyboard, $"{key}", () => Button(devices.IsDown(key) && !devices.IsTyping));
        }

        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            Define(InputDevice.Gamepad, $"button{button}", () => Button(devices.IsDown(button)));
        }

        Define(InputDevice.Gamepad, "leftStick", () => devices.LeftStick);
    }

    private void DefinePointer(InputDevice device, string prefix, string id, string press, Func<PointerSample> sample)
    {
        Define(device, prefix + id, () => new Vector2(sample().Id, 0f));
        Define(device, prefix + press, () => Button(sample().IsDown));
        Define(device, prefix + "position", () => sample().Position);
        Define(device, prefix + "delta", () => sample().Delta);
    }

    private void Define(InputDevice device, string name, Func<Vector2> read)
    {
        var path = $"<{device}>/{name}";
        controls.Add(path, new InputControl(path, device, read));
    }

    private void OnPointerChanged(PointerSample sample)
    {
        if (sample.IsMouse)
        {
            mouse = sample;
        }
        else if (SlotOf(sample) is >= 0 and var slot)
        {
            touches[slot] = sample;
        }
        else
        {
            // An untracked finger neither becomes the latest pointer nor triggers a refresh.
            return;
        }

        latest = sample;
        RefreshActions();
    }

    /// <summary>A finger that finds no free slot when it lands stays unseen until it lifts.</summary>
    private int SlotOf(PointerSample sample)
    {
        for (var slot = 0; slot < touches.Length; slot++)
        {
            var touch = touches[slot];
            // A press takes the first slot that is not down; other phases need the held slot with
            // the same id. With fingers in slots 0 and 1, lifting the first lets the next press
            // reuse slot 0 while the other stays in slot 1.
            if (sample.Phase == PointerPhase.Pressed ? !touch.IsDown : touch.IsDown && touch.Id == sample.Id)
            {
                return slot;
            }
        }

        return -1;
    }

    private void ForgetPointerDelta()
    {
        // A delta belongs to one event, so without this reset the pointer would seem to keep
        // moving after it stops.
        if (latest.Delta != Vector2.Zero)
        {
            latest = latest with { Delta = Vector2.Zero };
            RefreshActions();
        }
    }

    private void RefreshActions()
    {
        foreach (var action in enabledActions)
        {
            action.Refresh();
        }
    }
}
