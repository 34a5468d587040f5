namespace Pellucor.Engine.UI;

/// <summary>The look that markup gives to a run of characters.</summary>
/// <param name="Scale">A factor on the label's font size.</param>
/// <param name="Color">Replaces the label's colour when set.</param>
/// <param name="Link">The target of the link that the run belongs to.</param>
internal readonly record struct GlyphStyle(
    FontWeight Weight,
    float Scale,
    Color? Color,
    bool IsUnderlined,
    string? Link
);

/// <summary>One character of a laid-out text.</summary>
internal struct Glyph(char character, GlyphStyle style)
{
    public readonly char Character = character;
    public readonly GlyphStyle Style = style;

    /// <summary>The width in font sizes.</summary>
    public readonly float Advance = character == '\n' ? 0f : FontFace.Of(style.Weight).Advance(character) * style.Scale;

    /// <summary>The pen on the baseline, in the label's local space.</summary>
    public Vector2 Position;
}
