namespace Pellucor.Ecs.Units.UI;

/// <summary>Keeps a pinned canvas inside the part of the screen that the HUD leaves free, as for a boss's health bar.</summary>
public sealed class HudClearance : Behaviour
{
    /// <summary>Logical screen pixels kept free at each edge.</summary>
    public Insets margin = HudFreeArea.Margin;

    /// <summary>A part that reaches beyond the canvas, such as a message balloon; it is kept clear while it shows.</summary>
    public UiRect? popup;

    /// <summary>Whether it also slides off the player's figure, as a worker's thought does, rather than lie over him.</summary>
    public bool keepsOffPlayer;

    /// <summary>The box that is kept clear, in the space of the canvas, whose pivot is zero.</summary>
    public Rect BoxIn(UiRect canvas) =>
        popup is { SceneObject.IsActive: true } shown ? shown.BoundsIn(canvas) : canvas.Bounds;
}
