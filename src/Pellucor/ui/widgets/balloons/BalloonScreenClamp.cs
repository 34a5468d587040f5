namespace Pellucor.UI.Widgets;

/// <summary>Slides a world balloon's frame into the part of the screen that the HUD leaves free, so it is read whole.</summary>
public sealed class BalloonScreenClamp : Behaviour
{
    /// <summary>The frame that is moved; its authored position is where it rests while it fits.</summary>
    public UiRect frame = null!;

    /// <summary>Logical screen pixels kept free at each edge.</summary>
    public Insets margin = HudFreeArea.Margin;

    private Vector2 restingPosition;

    protected override void OnCreated() => restingPosition = frame.AnchoredPosition;

    protected override void OnLateUpdate() => Clamp();

    /// <summary>Moves the frame by as much as its resting place lies outside the free area, in the frame's own units.</summary>
    public void Clamp()
    {
        var bounds = frame.Bounds;
        var corner = frame.LocalToScreen(bounds.Min);
        var opposite = frame.LocalToScreen(bounds.Max);
        var onScreen = Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
        if (!IsMeasurable(onScreen.Size) || !IsMeasurable(bounds.Size))
        {
            return;
        }

        var pixelsPerUnit = onScreen.Size / bounds.Size;
        var shift = (frame.AnchoredPosition - restingPosition) * pixelsPerUnit;
        var resting = new Rect(onScreen.Min - shift, onScreen.Size);
        var screen = new Rect(Vector2.Zero, Screen.Size);

        // The balloon of an owner off the screen stays with it, so that far balloons do not crowd the edges.
        var push = screen.Overlaps(resting)
            ? HudFreeArea.PushInto(resting, HudFreeArea.Within(screen, margin))
            : Vector2.Zero;
        var position = restingPosition + push / pixelsPerUnit;
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            frame.AnchoredPosition = position;
        }
    }

    /// <summary>A frame not yet laid out, shrunk to nothing or behind the camera has no size to fit.</summary>
    private static bool IsMeasurable(Vector2 size) =>
        float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f;
}
