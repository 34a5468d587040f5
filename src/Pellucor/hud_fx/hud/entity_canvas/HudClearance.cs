namespace Pellucor.Ecs.Units.UI;

/// <summary>Keeps a pinned canvas inside the part of the screen that the HUD leaves free, as for a boss's health bar.</summary>
public sealed class HudClearance : Behaviour
{
    /// <summary>Logical screen pixels kept free at each edge.</summary>
    public Insets margin = HudFreeArea.Margin;

    /// <summary>A part that reaches beyond the canvas, such as a message balloon; it is kept clear while it shows.</summary>
    public UiRect? popup;

    /// <summary>
    /// The furthest, in the units of the canvas that holds it, that the canvas is moved from its owner to keep it clear;
    /// one that would have to go further hides rather than stand loose over whatever lies between, and with a reach, so
    /// does one whose owner is off the screen.
    /// </summary>
    public float reach = float.PositiveInfinity;

    /// <summary>Whether it also slides off the player's figure, as a worker's thought does, rather than lie over him.</summary>
    public bool keepsOffPlayer;

    /// <summary>The box that is kept clear, in the space of the canvas, whose pivot is zero.</summary>
    public Rect BoxIn(UiRect canvas) =>
        popup is { SceneObject.IsActive: true } shown ? shown.BoundsIn(canvas) : canvas.Bounds;
}
