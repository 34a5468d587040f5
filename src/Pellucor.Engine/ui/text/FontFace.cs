using SkiaSharp;

namespace Pellucor.Engine.UI;

/// <summary>How heavy the letters of a text are.</summary>
public enum FontWeight
{
    Medium,
    Bold,
    Black,
}

/// <summary>One weight of the built-in font; immutable, so every engine and thread shares it.</summary>
internal sealed class FontFace
{
    /// <summary>The height of a line, in font sizes.</summary>
    public const float LineHeight = 1.17f;

    /// <summary>From the top of a line to its baseline, in font sizes; this centres capitals and digits.</summary>
    public const float Ascent = 0.94f;

    // Latin, Cyrillic, punctuation, currency and mathematical signs all lie below this code.
    private const int MeasuredCharacters = 0x2300;
    private const float MeasuringSize = 256f;

    private static readonly Lazy<FontFace>[] Faces =
    [
        .. Enum.GetValues<FontWeight>().Select(weight => new Lazy<FontFace>(() => new FontFace(weight))),
    ];

    private readonly SKTypeface typeface;
    private readonly float[] advances;

    private FontFace(FontWeight weight)
    {
        using var file = typeof(FontFace).Assembly.GetManifestResourceStream($"Roboto-{weight}.ttf");
        using var data = SKData.Create(file);
        typeface = SKTypeface.FromData(data);

        using var font = CreateFont(MeasuringSize);
        var glyphs = font.GetGlyphs(Enumerable.Range(0, MeasuredCharacters).ToArray());
        advances = [.. font.GetGlyphWidths(glyphs).Select(width => width / MeasuringSize)];
    }

    public static FontFace Of(FontWeight weight) => Faces[(int)weight].Value;

    /// <summary>How far a character moves the pen, in font sizes.</summary>
    public float Advance(char character) => advances[Math.Min((int)character, MeasuredCharacters - 1)];

    /// <summary>The character's outline at a size in pixels, y down from the baseline; none for a blank.</summary>
    public SKPath? CreateOutline(char character, float size)
    {
        using var font = CreateFont(size);
        return font.GetGlyphPath(font.GetGlyph(character));
    }

    private SKFont CreateFont(float size) =>
        new(typeface, size)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
}
