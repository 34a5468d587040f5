namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// A part of the HUD that balloons and pinned canvases keep below while it shows: a band that a stage adds under the usual
/// top of the HUD, such as a meter, or a column that reaches below it, such as the counters.
/// </summary>
public sealed class HudBand : Behaviour
{
    /// <summary>
    /// Whether the band keeps everything below it across the whole screen. One that does not, such as the column of
    /// counters, keeps off only what lies across its own width, and shows no further down than its mask.
    /// </summary>
    public bool isFullWidth = true;

    private readonly List<Graphic> drawn = [];

    protected override void OnEnabled() => GameEngine.Current.Module<HudBands>().Shown.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<HudBands>().Shown.Remove(this);

    /// <summary>
    /// What the band draws, in screen pixels, cut at its own rectangle when it has a mask; none while nothing in it is
    /// drawn. A part folded to nothing is not drawn.
    /// </summary>
    public Rect? DrawnBox() => DrawnBoxOf(SceneObject, drawn);

    /// <summary>
    /// What a piece of UI draws, in screen pixels, cut at its own rectangle when it has a mask; none while nothing in it
    /// is drawn, or nothing within its mask. The list is filled on the way and may hold anything beforehand.
    /// </summary>
    internal static Rect? DrawnBoxOf(SceneObject root, List<Graphic> drawn)
    {
        Rect? box = null;
        drawn.Clear();
        root.GetAllInChildren(drawn);
        foreach (var graphic in drawn)
        {
            if (graphic.IsActiveAndEnabled && ScreenBox(graphic.Rect) is var part && IsDrawn(part))
            {
                box = box is { } sofar
                    ? Rect.FromMinMax(Vector2.Min(sofar.Min, part.Min), Vector2.Max(sofar.Max, part.Max))
                    : part;
            }
        }

        if (box is not { } shown || root.Get<Mask>() is not { } mask)
        {
            return box;
        }

        // Pieces scrolled wholly beyond the mask are not drawn at all.
        var inside = shown.Intersect(ScreenBox(mask.Rect));
        return IsDrawn(inside) ? inside : null;
    }

    private static Rect ScreenBox(UiRect rect)
    {
        var corner = rect.LocalToScreen(rect.Bounds.Min);
        var opposite = rect.LocalToScreen(rect.Bounds.Max);
        return Rect.FromMinMax(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
    }

    private static bool IsDrawn(Rect box) =>
        float.IsFinite(box.Y) && float.IsFinite(box.X) && box.Width >= 1f && box.Height >= 1f;

    /// <summary>The bands of this game that show.</summary>
    internal sealed class HudBands : EngineModule
    {
        public List<HudBand> Shown { get; } = [];
    }
}
