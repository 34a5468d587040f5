namespace Pellucor.Tests.UI;

/// <summary>Whether texts are read whole where they are shown, for the tests of layout.</summary>
internal static class TextFit
{
    private const float Tolerance = 1f;

    /// <summary>Whether the text, at the size that it shrank to, lies inside its rectangle.</summary>
    public static bool Fits(Label label)
    {
        var authored = label.FontSize;
        label.FontSize = label.ShownFontSize;
        var (width, height) = (label.PreferredWidth, label.PreferredHeight);
        label.FontSize = authored;

        var room = label.Rect.Bounds.Size;
        return label.wraps ? height <= room.Y + Tolerance : width <= room.X + Tolerance;
    }
}
