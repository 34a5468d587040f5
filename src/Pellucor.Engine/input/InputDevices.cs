namespace Pellucor.Engine.Input;

/// <summary>The raw state of mouse, fingers, keyboard and gamepad: injected at any time, seen from the next frame on.</summary>
public sealed class InputDevices : EngineModule
{
    private readonly Queue<Injection> injections = new();
    private readonly List<PointerSample> pointerEvents = [];
    private readonly List<PointerSample> touches = [];
    private readonly List<Key> keyPresses = [];
    private readonly HashSet<Key> heldKeys = [];
    private readonly HashSet<GamepadButton> heldButtons = [];

    private enum Kind
    {
        Pointer,
        Wheel,
        Key,
        Text,
        Stick,
        Button,
        ReleaseAll,
    }

    /// <summary>Raised for each pointer sample, when <see cref="Touches"/> shows the state right after it.</summary>
    public event Action<PointerSample>? PointerChanged;

    /// <summary>Raised for each turn of the wheel, with its notches; positive is away from the user.</summary>
    public event Action<float>? Scrolled;

    /// <summary>Raised whenever a key, a gamepad button or the stick has changed.</summary>
    public event Action? ControlChanged;

    /// <summary>This frame's pointer samples, oldest first.</summary>
    public IReadOnlyList<PointerSample> PointerEvents => pointerEvents;

    /// <summary>The latest sample of each pointer that is down or was lifted in this frame, the mouse included.</summary>
    public IReadOnlyList<PointerSample> Touches => touches;

    /// <summary>The keys that went down or repeated in this frame, oldest first.</summary>
    public IReadOnlyList<Key> KeyPresses => keyPresses;

    public Vector2 MousePosition { get; private set; }

    /// <summary>The notches the wheel turned in this frame; positive is away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>The characters typed in this frame.</summary>
    public string Text { get; private set; } = "";

    public Vector2 LeftStick { get; private set; }

    /// <summary>Set while a text field has the keyboard, so that typing drives no input action.</summary>
    public bool IsTyping
    {
        get;
        set
        {
            field = value;
            ControlChanged?.Invoke();
        }
    }

    public bool IsDown(Key key) => heldKeys.Contains(key);

    public bool IsDown(GamepadButton button) => heldButtons.Contains(button);

    public bool WasPressed(Key key) => keyPresses.Contains(key);

    /// <summary>Injects where a finger (ids from 0) is and whether it touches. Repeating a state is harmless.</summary>
    public void SetPointer(int id, Vector2 position, bool isDown) =>
        injections.Enqueue(new(Kind.Pointer, id, position, isDown));

    /// <summary>Injects where the mouse is and whether its left button is held. Repeating a state is harmless.</summary>
    public void SetMouse(Vector2 position, bool isDown) => SetPointer(PointerSample.MouseId, position, isDown);

    public void Scroll(float notches) => injections.Enqueue(new(Kind.Wheel, Value: new Vector2(0f, notches)));

    /// <summary>Injects a key going down or up; going down again while held counts as a repeat.</summary>
    public void SetKey(Key key, bool isDown) => injections.Enqueue(new(Kind.Key, (int)key, IsDown: isDown));

    public void Type(string text) => injections.Enqueue(new(Kind.Text, Text: text));

    /// <summary>Injects the stick's deflection, up being +Y, with the dead zone already taken out.</summary>
    public void SetLeftStick(Vector2 value) => injections.Enqueue(new(Kind.Stick, Value: value));

    public void SetButton(GamepadButton button, bool isDown) =>
        injections.Enqueue(new(Kind.Button, (int)button, IsDown: isDown));

    /// <summary>Injects the release of everything held, for when the real releases will go to another window.</summary>
    public void ReleaseAll() => injections.Enqueue(new(Kind.ReleaseAll));

    protected internal override void OnAttached() => Engine.On(FrameStep.Input, Update);

    private void Update()
    {
        pointerEvents.Clear();
        keyPresses.Clear();
        touches.RemoveAll(static touch => !touch.IsDown);
        Wheel = 0f;
        Text = "";
        for (var remaining = injections.Count; remaining > 0; remaining--)
        {
            Apply(injections.Dequeue());
        }
    }

    private void Apply(in Injection injection)
    {
        switch (injection.Kind)
        {
            case Kind.Pointer:
                ApplyPointer(injection.Code, injection.Value, injection.IsDown);
                break;
            case Kind.Wheel when injection.Value.Y != 0f:
                Wheel += injection.Value.Y;
                Scrolled?.Invoke(injection.Value.Y);
                break;
            case Kind.Key:
                ApplyKey((Key)injection.Code, injection.IsDown);
                break;
            case Kind.Text:
                Text += injection.Text;
                break;
            case Kind.Stick when injection.Value != LeftStick:
                LeftStick = injection.Value;
                ControlChanged?.Invoke();
                break;
            case Kind.Button:
                Hold(heldButtons, (GamepadButton)injection.Code, injection.IsDown);
                break;
            case Kind.ReleaseAll:
                ApplyReleaseAll();
                break;
        }
    }

    private void ApplyPointer(int id, Vector2 position, bool isDown)
    {
        var isMouse = id == PointerSample.MouseId;
        var index = IndexOfTouch(id);
        var wasDown = index >= 0 && touches[index].IsDown;
        var previous = wasDown ? touches[index].Position : position;
        if (isMouse)
        {
            previous = MousePosition;
            MousePosition = position;
        }

        if (isDown == wasDown && position == previous)
        {
            return;
        }

        var sample = new PointerSample(id, PhaseOf(wasDown, isDown), position, position - previous);
        if (sample.Phase == PointerPhase.Pressed && index < 0)
        {
            touches.Add(sample);
        }
        else if (sample.Phase != PointerPhase.Hovered)
        {
            touches[index] = sample;
        }

        pointerEvents.Add(sample);
        PointerChanged?.Invoke(sample);
    }

    private static PointerPhase PhaseOf(bool wasDown, bool isDown) =>
        (wasDown, isDown) switch
        {
            (false, false) => PointerPhase.Hovered,
            (false, true) => PointerPhase.Pressed,
            (true, true) => PointerPhase.Dragged,
            (true, false) => PointerPhase.Released,
        };

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void ApplyKey(Key key, bool isDown)
    {
        if (isDown)
        {
            keyPresses.Add(key);
        }

        Hold(heldKeys, key, isDown);
    }

    private void Hold<T>(HashSet<T> held, T control, bool isDown)
    {
        if (isDown ? held.Add(control) : held.Remove(control))
        {
            ControlChanged?.Invoke();
        }
    }

    private void ApplyReleaseAll()
    {
        for (var i = 0; i < touches.Count; i++)
        {
            ApplyPointer(touches[i].Id, touches[i].Position, isDown: false);
        }

        heldKeys.Clear();
        heldButtons.Clear();
        LeftStick = Vector2.Zero;
        ControlChanged?.Invoke();
    }

    private readonly record struct Injection(
        Kind Kind,
        int Code = 0,
        Vector2 Value = default,
        bool IsDown = false,
        string? Text = null
    );
}
