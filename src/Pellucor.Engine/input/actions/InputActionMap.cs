/*
 * Passes one switch on to a group of actions in array order; IsEnabled holds no state and is true
 * once a single action is enabled.
 */
namespace Pellucor.Engine.Input;

/// <summary>Actions that are switched on and off together.</summary>
public sealed class InputActionMap(string name, params InputAction[] actions)
{
    public string Name => name;

    public IReadOnlyList<InputAction> Actions => actions;

    public bool IsEnabled => actions.Any(action => action.IsEnabled);

    public void Enable() => Array.ForEach(actions, action => action.Enable());

    public void Disable() => Array.ForEach(actions, action => action.Disable());
}
