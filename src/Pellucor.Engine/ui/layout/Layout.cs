namespace Pellucor.Engine.UI;

/// <summary>Places the active children of its object, in their order.</summary>
public abstract class Layout : UiBehaviour
{
    public Insets padding;

    /// <summary>Where the children gather when they leave room.</summary>
    public Anchor align = Anchor.Center;

    private readonly List<UiRect> items = [];

    /// <summary>The length that the children and the padding need.</summary>
    public abstract float GetPreferredLength(Axis axis);

    internal static bool TakesPart(SceneObject child) =>
        child is { ActiveSelf: true, IsDestroyed: false } && child.Get<LayoutItem>() is not { isIgnored: true };

    internal abstract void Arrange(Axis axis);

    /// <summary>The length a child asks for: its item's, that of its text or fitted content, or else the one it has.</summary>
    private protected static float LengthOf(UiRect item, Axis axis)
    {
        var owner = item.SceneObject;
        if (owner.Get<LayoutItem>()?.GetLength(axis) is { } length)
        {
            return length;
        }

        if (owner.Get<SizeFitter>() is { Enabled: true } fitter)
        {
            return fitter.GetFittedLength(axis);
        }

        return owner.Get<Label>()?.GetPreferredLength(axis) ?? item.Size.Along(axis);
    }

    private protected List<UiRect> CollectItems()
    {
        items.Clear();
        for (var i = 0; i < Transform.Children.Length; i++)
        {
            var child = Transform.Children[i].SceneObject;
            if (TakesPart(child) && (child.Get<UiRect>() ?? child.Get<UiBehaviour>()?.Rect) is { } rect)
            {
                items.Add(rect);
            }
        }

        return items;
    }

    private protected float GetRoom(Axis axis) => (Rect.Size - padding.Size).Along(axis);

    /// <summary>Where content of a length begins, from the left or top edge.</summary>
    private protected float GetStart(Axis axis, float length) =>
        axis == Axis.Horizontal
            ? padding.Left + (GetRoom(axis) - length) * align.Point.X
            : padding.Top + (GetRoom(axis) - length) * (1f - align.Point.Y);

    protected override void OnEnabled() => LayoutQueue.Current.Invalidate(Rect);
}
