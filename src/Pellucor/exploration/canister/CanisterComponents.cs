namespace Pellucor.Ecs.Units.UI;

/// <summary>Shows or hides the canister gauge on the unit's canvas.</summary>
public struct ToggleToolCanisterFrame : IComponent
{
    public bool isOn;
}
