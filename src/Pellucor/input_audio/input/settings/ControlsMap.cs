/*
 * Builds the input actions in code, groups them into four maps and gathers the maps and two
 * control schemes in one InputActionSet. The private factory methods make each action with its
 * bindings, and the constructor hands the actions to the map accessors, through which receivers
 * attach their callbacks. Enabling, masking, device choice and action lookup are passed on to the
 * asset, and enumerating the object walks the asset's actions. The constructor makes no call to
 * Enable, so the owner has to.
 */
using System.Collections;

namespace Trevik.InputSystem.Settings;

/// <summary>The game's input actions and what they are bound to.</summary>
public sealed class ControlsMap : IEnumerable<InputAction>, IDisposable
{
    private const string Gamepad = "Gamepad";
    private const string Touchscreen = "Touchscreen";

    /// <summary>
    /// Each binding made below carries both groups, so the keyboard and mouse bindings are in the
    /// gamepad and touchscreen groups too.
    /// </summary>
    private readonly string[] groups = [Gamepad, Touchscreen];

    public ControlsMap()
    {
        JoystickMovement = new JoystickMovementActions(MovementAction());
        JoystickButtons = new JoystickButtonsActions(
            ButtonAction("West", "m"),
            ButtonAction("South", "n"),
            ButtonAction("North", "v"),
            ButtonAction("East", "b")
        );
        Pointer = new PointerActions(TouchAction());
        ScreenTouch = new ScreenTouchActions(
            ScreenAction("Position", "<Pointer>/position"),
            ScreenAction("Delta", "<Pointer>/delta")
        );
        // The scheme properties have initializers, which run before the constructor body, so both
        // schemes exist by now; the maps have to be made in the lines above.
        asset = new InputActionSet(
            [JoystickMovement, JoystickButtons, Pointer, ScreenTouch],
            [GamepadScheme, TouchscreenScheme]
        );
    }

    public InputActionSet asset { get; }

    public JoystickMovementActions JoystickMovement { get; }

    public JoystickButtonsActions JoystickButtons { get; }

    public PointerActions Pointer { get; }

    public ScreenTouchActions ScreenTouch { get; }

    public ControlScheme GamepadScheme { get; } = new(Gamepad, Gamepad, [InputDevice.Gamepad], [InputDevice.Pointer]);

    public ControlScheme TouchscreenScheme { get; } = new(Touchscreen, Touchscreen, [], []);

    public IReadOnlyList<ControlScheme> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => this.SelectMany(action => action.Bindings);

    public string? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public bool Contains(InputAction action) => asset.Actions.Contains(action);

    /// <summary>
    /// An unknown action gives null, or an ArgumentException when throwIfNotFound is true.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId)
        ?? (throwIfNotFound ? throw new ArgumentException($"There is no input action '{actionNameOrId}'.") : null);

    /// <summary>The index, within its action, of the first binding of that path or name; -1 when there is none.</summary>
    public int FindBinding(string name, out InputAction? action)
    {
        action = this.FirstOrDefault(candidate => candidate.Bindings.Any(binding => binding.Name == name));
        // Counts the bindings before the first match: if the third one matches, two are taken and
        // the index is 2. When no action was found, the null turns into -1.
        return action?.Bindings.TakeWhile(binding => binding.Name != name).Count() ?? -1;
    }

    public IEnumerator<InputAction> GetEnumerator() => asset.Actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose() => Disable();

    private InputAction<Vector2> MovementAction() =>
        new(
            "Movement",
            InputActionType.PassThrough,
            new VectorBinding("<Gamepad>/leftStick") { Groups = groups },
            DirectionKeys("WASD", "w", "s", "a", "d"),
            DirectionKeys("KeyboardArrows", "upArrow", "downArrow", "leftArrow", "rightArrow")
        );

    /// <summary>
    /// The keys go in the order up, down, left, right, which is why WASD is passed as w, s, a, d.
    /// </summary>
    private DirectionBinding DirectionKeys(string name, string up, string down, string left, string right) =>
        new(name, $"<Keyboard>/{up}", $"<Keyboard>/{down}", $"<Keyboard>/{left}", $"<Keyboard>/{right}")
        {
            Groups = groups,
        };

    /// <summary>
    /// The name is both the action's name and the end of its gamepad path, so West with the key m
    /// is bound to buttonWest and m, and renaming the action would change the path.
    /// </summary>
    private InputAction<bool> ButtonAction(string name, string key) =>
        new(
            name,
            InputActionType.Button,
            new ButtonBinding($"<Gamepad>/button{name}") { Groups = groups },
            new ButtonBinding($"<Keyboard>/{key}") { Groups = groups }
        );

    private InputAction<PointerInput> TouchAction()
    {
        var mouse = new PointerInputComposite("Mouse", "<Mouse>", "pointerId", "leftButton") { Groups = groups };
        // Makes one composite for each touch slot from 0 to TouchCount - 1; slot 0 is named
        // Touch_0 and reads touch0.
        var fingers = Enumerable.Range(0, InputControls.TouchCount).Select(Finger);
        return new("Touch", InputActionType.PassThrough, [mouse, .. fingers]) { ChecksInitialState = true };
    }

    private PointerInputComposite Finger(int slot) =>
        new($"Touch_{slot}", $"<Touchscreen>/touch{slot}", "touchId", "press") { Groups = groups };

    private InputAction<Vector2> ScreenAction(string name, string path)
    {
        // Position and delta both get the processor, which divides by the screen size: 540 pixels
        // across a screen 1080 wide become 0.5.
        var binding = new VectorBinding(path, ScreenNormalizationProcessor.Process) { Groups = groups };
        return new(name, InputActionType.PassThrough, binding) { ChecksInitialState = true };
    }
}
