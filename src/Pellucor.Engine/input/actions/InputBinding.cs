namespace Pellucor.Engine.Input;

/// <summary>One source of an action's value: a control, or a composite of several.</summary>
public abstract class InputBinding(string name, InputDevice device)
{
    /// <summary>The control's path, or the composite's name.</summary>
    public string Name => name;

    public InputDevice Device => device;

    /// <summary>The binding groups it belongs to, which a binding mask selects from.</summary>
    public IReadOnlyList<string> Groups { get; init; } = [];

    protected static InputControl Control(string path) => GameEngine.Current.Module<InputControls>().Find(path);
}

/// <summary>A binding that yields values of one type.</summary>
public abstract class InputBinding<T>(string name, InputDevice device) : InputBinding(name, device)
    where T : struct, IEquatable<T>
{
    public abstract T Read();

    /// <summary>What a value turns into when the player lets go.</summary>
    public virtual T AtRest(T value) => default;
}

/// <summary>Binds a key or a button.</summary>
public sealed class ButtonBinding(string path) : InputBinding<bool>(path, Control(path).Device)
{
    private readonly InputControl control = Control(path);

    public override bool Read() => control.IsPressed;
}

/// <summary>Binds a stick, a position or a movement, optionally through a processor.</summary>
public sealed class VectorBinding(string path, Func<Vector2, Vector2>? processor = null)
    : InputBinding<Vector2>(path, Control(path).Device)
{
    private readonly InputControl control = Control(path);

    public override Vector2 Read() => processor?.Invoke(control.Value) ?? control.Value;
}

/// <summary>Makes a direction of length 1 out of four keys.</summary>
public sealed class DirectionBinding(string name, string up, string down, string left, string right)
    : InputBinding<Vector2>(name, Control(up).Device)
{
    private readonly InputControl upKey = Control(up);
    private readonly InputControl downKey = Control(down);
    private readonly InputControl leftKey = Control(left);
    private readonly InputControl rightKey = Control(right);

    public override Vector2 Read() =>
        new Vector2(rightKey.Value.X - leftKey.Value.X, upKey.Value.X - downKey.Value.X).Normalized;
}
