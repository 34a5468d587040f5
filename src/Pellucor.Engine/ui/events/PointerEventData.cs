namespace Pellucor.Engine.UI;

/// <summary>One press of a finger or the mouse, from going down to lifting; positions are logical screen pixels.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; init; }

    /// <summary>The movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The notches of a wheel event; positive is away from the user.</summary>
    public float Wheel { get; internal init; }

    public bool IsDragging { get; internal set; }

    /// <summary>What lay under the pointer when it went down.</summary>
    public UiHit? PressHit { get; internal set; }

    /// <summary>The object that gets the click if the pointer lifts over it.</summary>
    public SceneObject? ClickTarget { get; internal set; }

    internal SceneObject? PressTarget { get; set; }

    internal SceneObject? DragTarget { get; set; }
}
