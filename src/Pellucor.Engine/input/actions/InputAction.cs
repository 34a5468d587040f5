namespace Pellucor.Engine.Input;

/// <summary>When an action raises its callbacks.</summary>
public enum InputActionType
{
    /// <summary>Performed on every change of any binding.</summary>
    PassThrough,

    /// <summary>Started and performed when the first binding goes down, canceled when the last goes up.</summary>
    Button,
}

/// <summary>What an action's callbacks are told; the time is in real seconds.</summary>
public readonly record struct InputContext<T>(T Value, InputDevice Device, double Time);

/// <summary>Something the player can do, apart from the controls that do it.</summary>
public abstract class InputAction(string name)
{
    private protected readonly InputControls controls = GameEngine.Current.Module<InputControls>();

    public string Name => name;

    public bool IsEnabled { get; private set; }

    public abstract IReadOnlyList<InputBinding> Bindings { get; }

    internal InputActionSet? Set { get; set; }

    public void Enable()
    {
        if (!IsEnabled)
        {
            IsEnabled = true;
            controls.Add(this);
            OnEnabled();
        }
    }

    public void Disable()
    {
        if (IsEnabled)
        {
            IsEnabled = false;
            controls.Remove(this);
            Refresh();
        }
    }

    internal abstract void Refresh();

    private protected abstract void OnEnabled();
}

/// <summary>An action with a value, taken from the binding that the player moved last and still holds.</summary>
public sealed class InputAction<T>(string name, InputActionType type, params InputBinding<T>[] bindings)
    : InputAction(name)
    where T : struct, IEquatable<T>
{
    private readonly T[] values = new T[bindings.Length];
    private int latest;
    private int muteCount;

    public event Action<InputContext<T>>? Started;

    public event Action<InputContext<T>>? Performed;

    /// <summary>Also raised for each held binding when the action is disabled or muted.</summary>
    public event Action<InputContext<T>>? Canceled;

    /// <summary>Whether enabling reports the controls that are held already.</summary>
    public bool ChecksInitialState { get; init; }

    public override IReadOnlyList<InputBinding> Bindings => bindings;

    public T Value => values[HeldBinding() is >= 0 and var held ? held : latest];

    /// <summary>Makes the action read as let go, until as many calls of <see cref="Unmute"/> have followed.</summary>
    public void Mute()
    {
        muteCount++;
        Refresh();
    }

    public void Unmute()
    {
        muteCount--;
        Refresh();
    }

    internal override void Refresh()
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            var value = Read(i);
            if (value.Equals(values[i]))
            {
                continue;
            }

            var wasHeld = HeldBinding() >= 0;
            values[i] = value;
            latest = i;
            Report(i, wasHeld);
        }
    }

    private protected override void OnEnabled()
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            values[i] = ChecksInitialState ? bindings[i].AtRest(Read(i)) : Read(i);
        }

        Refresh();
    }

    private T Read(int index) => IsListening(index) ? bindings[index].Read() : bindings[index].AtRest(values[index]);

    private bool IsListening(int index) => IsEnabled && muteCount == 0 && (Set?.Admits(bindings[index]) ?? true);

    private bool IsHeld(int index) => !values[index].Equals(bindings[index].AtRest(values[index]));

    private int HeldBinding()
    {
        for (var offset = 0; offset < bindings.Length; offset++)
        {
            var index = (latest + offset) % bindings.Length;
            if (IsHeld(index))
            {
                return index;
            }
        }

        return -1;
    }

    private void Report(int index, bool wasHeld)
    {
        var context = new InputContext<T>(values[index], bindings[index].Device, controls.Engine.Clock.RealNow);
        if (type == InputActionType.PassThrough)
        {
            (IsListening(index) ? Performed : Canceled)?.Invoke(context);
        }
        else if (!wasHeld)
        {
            Started?.Invoke(context);
            Performed?.Invoke(context);
        }
        else if (HeldBinding() < 0)
        {
            Canceled?.Invoke(context);
        }
    }
}
