namespace Pellucor.Ecs.Units.UI;

/// <summary>Keeps a pinned canvas inside the part of the screen that the HUD leaves free, as for a boss's health bar.</summary>
public sealed class HudClearance : Behaviour
{
    /// <summary>Logical screen pixels kept free at each edge.</summary>
    public Insets margin = HudFreeArea.Margin;
}
