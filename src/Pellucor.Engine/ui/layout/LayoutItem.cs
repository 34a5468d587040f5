namespace Pellucor.Engine.UI;

/// <summary>Tells the layout of the parent how to treat this child.</summary>
public sealed class LayoutItem : UiBehaviour
{
    /// <summary>Replaces the width that the child would ask for.</summary>
    public float? width;

    /// <summary>Replaces the height that the child would ask for.</summary>
    public float? height;

    /// <summary>This child's share of the spare length of a row or column.</summary>
    public float flex;

    /// <summary>Leaves the child to its own anchors, as for a background or a badge.</summary>
    public bool isIgnored;

    internal float? GetLength(Axis axis) => axis == Axis.Horizontal ? width : height;
}
