namespace Pellucor.Engine.UI;

/// <summary>Sizes its rectangle to the layout or the label on the same object.</summary>
public sealed class SizeFitter : UiBehaviour
{
    public bool fitsWidth;

    public bool fitsHeight;

    public Vector2 minSize;

    public Vector2 maxSize = new(float.MaxValue);

    /// <summary>Fits the width and then the height now, and lays out what lies below.</summary>
    public void FitNow() => Rect.RebuildLayout();

    internal void Fit(Axis axis) => Rect.Size = Rect.Size.With(axis, GetFittedLength(axis));

    internal float GetFittedLength(Axis axis)
    {
        var fits = axis == Axis.Horizontal ? fitsWidth : fitsHeight;
        var preferred = fits
            ? SceneObject.Get<Layout>()?.GetPreferredLength(axis) ?? SceneObject.Get<Label>()?.GetPreferredLength(axis)
            : null;
        return preferred is { } length
            ? MathF.Max(minSize.Along(axis), MathF.Min(length, maxSize.Along(axis)))
            : Rect.Size.Along(axis);
    }

    protected override void OnEnabled() => LayoutQueue.Current.Invalidate(Rect);
}
