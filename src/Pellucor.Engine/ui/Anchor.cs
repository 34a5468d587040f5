namespace Pellucor.Engine.UI;

/// <summary>The place in its parent that a rectangle holds on to; it also gives the default pivot.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    TopStretch,
    Left,
    Center,
    Right,
    MiddleStretch,
    BottomLeft,
    Bottom,
    BottomRight,
    BottomStretch,
    LeftStretch,
    CenterStretch,
    RightStretch,
    Stretch,
}

/// <summary>The anchors as fractions of a parent, from its bottom left.</summary>
public static class AnchorExtensions
{
    // The enumeration is a table of four columns and four rows; the last of each stretches.
    private static readonly float[] ColumnMin = [0f, 0.5f, 1f, 0f];
    private static readonly float[] ColumnMax = [0f, 0.5f, 1f, 1f];
    private static readonly float[] RowMin = [1f, 0.5f, 0f, 0f];
    private static readonly float[] RowMax = [1f, 0.5f, 0f, 1f];

    extension(Anchor anchor)
    {
        public Vector2 Min => new(ColumnMin[(int)anchor % 4], RowMin[(int)anchor / 4]);

        public Vector2 Max => new(ColumnMax[(int)anchor % 4], RowMax[(int)anchor / 4]);

        public Vector2 Point => (anchor.Min + anchor.Max) / 2f;
    }
}
