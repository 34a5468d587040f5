namespace Pellucor.Tests.UI;

/// <summary>Whether texts are read whole where they are shown, for the tests of layout.</summary>
internal static class TextFit
{
    private const float Tolerance = 1f;

    /// <summary>Whether the text, at the size that it shrank to, lies inside its rectangle.</summary>
    public static bool Fits(Label label)
    {
        var (width, height) = ShownSize(label);
        var room = label.Rect.Bounds.Size;
        return label.wraps ? height <= room.Y + Tolerance : width <= room.X + Tolerance;
    }

    /// <summary>
    /// Whether a line of text, at the size that it shrank to and with its outline, is no wider than a width, such as
    /// that of the button it is written on.
    /// </summary>
    public static bool FitsWidth(Label label, float width) =>
        ShownSize(label).Width + 2f * label.outlineWidth <= width + Tolerance;

    private static (float Width, float Height) ShownSize(Label label)
    {
        var authored = label.FontSize;
        label.FontSize = label.ShownFontSize;
        var size = (label.PreferredWidth, label.PreferredHeight);
        label.FontSize = authored;
        return size;
    }
}
