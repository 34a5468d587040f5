namespace Pellucor.Engine.Input;

/// <summary>A way to play: a group of bindings and the devices it needs or can use.</summary>
public sealed record ControlScheme(string Name, string BindingGroup, InputDevice[] Required, InputDevice[] Optional);

/// <summary>All action maps and control schemes of a game.</summary>
public sealed class InputActionSet
{
    public InputActionSet(InputActionMap[] maps, ControlScheme[] controlSchemes)
    {
        Maps = maps;
        ControlSchemes = controlSchemes;
        Actions = [.. maps.SelectMany(map => map.Actions)];
        ForEachAction(action => action.Set = this);
    }

    public IReadOnlyList<InputActionMap> Maps { get; }

    public IReadOnlyList<InputAction> Actions { get; }

    public IReadOnlyList<ControlScheme> ControlSchemes { get; }

    /// <summary>The only binding group to listen to, or null for all.</summary>
    public string? BindingMask
    {
        get;
        set
        {
            field = value;
            ForEachAction(action => action.Refresh());
        }
    }

    /// <summary>The only devices to listen to, or null for all.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get;
        set
        {
            field = value;
            ForEachAction(action => action.Refresh());
        }
    }

    public void Enable() => ForEachAction(action => action.Enable());

    public void Disable() => ForEachAction(action => action.Disable());

    /// <summary>Finds an action by its name, alone or as "Map/Action".</summary>
    public InputAction? FindAction(string name) =>
        Maps.SelectMany(map => map.Actions.Where(action => name == action.Name || name == $"{map.Name}/{action.Name}"))
            .FirstOrDefault();

    internal bool Admits(InputBinding binding) =>
        (BindingMask is null || binding.Groups.Contains(BindingMask)) && (Devices?.Contains(binding.Device) ?? true);

    private void ForEachAction(Action<InputAction> visit)
    {
        foreach (var action in Actions)
        {
            visit(action);
        }
    }
}
