/*
 * Ties receivers to the actions of one InputActionMap. AddCallbacks and RemoveCallbacks keep the
 * receiver list and the action events in step through the abstract Connect, in which a derived
 * class pairs its actions with the receiver's methods. The static Connect then subscribes or
 * unsubscribes one such pair.
 */
namespace Trevik.InputSystem.Settings;

/// <summary>One map of the <see cref="ControlsMap"/>, with the receivers of its callbacks.</summary>
public abstract class ActionMapAccessor<TReceiver>(InputActionMap map)
    where TReceiver : class
{
    private readonly List<TReceiver> receivers = [];

    public bool enabled => map.IsEnabled;

    public static implicit operator InputActionMap(ActionMapAccessor<TReceiver> accessor) => accessor.Get();

    public InputActionMap Get() => map;

    public void Enable() => map.Enable();

    public void Disable() => map.Disable();

    public void AddCallbacks(TReceiver? receiver)
    {
        // A receiver added twice would get its callbacks twice, so known receivers are skipped, as
        // is null.
        if (receiver is not null && !receivers.Contains(receiver))
        {
            receivers.Add(receiver);
            Connect(receiver, isConnected: true);
        }
    }

    public void RemoveCallbacks(TReceiver receiver)
    {
        if (receivers.Remove(receiver))
        {
            Connect(receiver, isConnected: false);
        }
    }

    /// <summary>Replaces all receivers with this one.</summary>
    public void SetCallbacks(TReceiver? receiver)
    {
        // Each pass removes the last receiver until the list is empty, so passing null just clears
        // the receivers.
        while (receivers.Count > 0)
        {
            RemoveCallbacks(receivers[^1]);
        }

        AddCallbacks(receiver);
    }

    protected static void Connect<T>(InputAction<T> action, Action<InputContext<T>> callback, bool isConnected)
        where T : struct, IEquatable<T>
    {
        if (isConnected)
        {
            action.Started += callback;
            action.Performed += callback;
            action.Canceled += callback;
        }
        else
        {
            // Delegates made from the same receiver and method are equal, so these lines remove
            // what an earlier call added.
            action.Started -= callback;
            action.Performed -= callback;
            action.Canceled -= callback;
        }
    }

    protected abstract void Connect(TReceiver receiver, bool isConnected);
}
