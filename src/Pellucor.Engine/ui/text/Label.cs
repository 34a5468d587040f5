using System.Runtime.InteropServices;

namespace Pellucor.Engine.UI;

/// <summary>Shows a text: wrapped, aligned, outlined, shrunk to fit, with simple markup and links.</summary>
[Shorthand("label", "text")]
public class Label : Graphic
{
    private const float UnderlineDrop = 0.16f;
    private const float UnderlineThickness = 0.06f;
    private const float LargestRaster = 320f;

    public FontWeight weight = FontWeight.Bold;

    public Anchor align = Anchor.Center;

    /// <summary>Breaks lines at the rectangle's width, unless it has none.</summary>
    public bool wraps = true;

    /// <summary>The size down to which the text shrinks to fit its rectangle; 0 never shrinks.</summary>
    public float minFontSize;

    /// <summary>A factor on the distance between lines.</summary>
    public float lineSpacing = 1f;

    /// <summary>How far the outline reaches beyond the letters, in canvas units.</summary>
    public float outlineWidth;

    public Color outlineColor = Color.Black;

    /// <summary>Breaks a wrapped text into lines of even length instead of filling each line before the next.</summary>
    public bool balancesLines;

    /// <summary>When off, tags are shown as written.</summary>
    public bool hasMarkup = true;

    private readonly TextLayout layout = new();
    private (string? Text, FontWeight Weight, bool HasMarkup) parsed;
    private Placement? placed;

    [Authored]
    private string text = "";

    [Authored]
    private float fontSize = 40f;

    public string Text
    {
        get => text;
        set
        {
            if (text != (value ?? ""))
            {
                text = value ?? "";
                Rect.InvalidateLayout();
            }
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = value;
            Rect.InvalidateLayout();
        }
    }

    /// <summary>The font size after shrinking to fit.</summary>
    public float ShownFontSize => Place().FontSize;

    public int LineCount => Place().LineCount;

    /// <summary>The lines that the text is broken into where it is shown, without their markup.</summary>
    public IEnumerable<string> ShownLines
    {
        get
        {
            var shown = Place();
            for (var i = 0; i < shown.LineCount; i++)
            {
                yield return shown.LineText(i);
            }
        }
    }

    /// <summary>The width of the text on unbroken lines.</summary>
    public float PreferredWidth => GetPreferredLength(Axis.Horizontal);

    /// <summary>The height of the text at the rectangle's width.</summary>
    public float PreferredHeight => GetPreferredLength(Axis.Vertical);

    /// <summary>The height that a number of lines of plain text take at the authored size.</summary>
    public float HeightOfLines(int count) =>
        count <= 0 ? 0f : FontFace.LineHeight * fontSize * (1f + (count - 1) * lineSpacing);

    private bool IsWrapped => wraps && Rect.Width > 0f;

    private float WrapWidth => IsWrapped ? Rect.Width : float.PositiveInfinity;

    /// <summary>The target of the link under a screen point, if there is one.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        if (!Rect.TryScreenToLocal(screenPoint, out var point))
        {
            return null;
        }

        foreach (var glyph in Place().Glyphs)
        {
            if (glyph.Style.Link is { } link && BoxOf(glyph).Contains(point))
            {
                return link;
            }
        }

        return null;
    }

    public override void Paint(UiPainter painter)
    {
        Place();
        if (outlineWidth > 0f)
        {
            PaintGlyphs(painter, outlineWidth * layout.FontSize / fontSize);
        }

        PaintGlyphs(painter, 0f);
    }

    /// <summary>The local box of a character that is shown.</summary>
    internal Rect GetCharacterBox(int index) => BoxOf(Place().Glyphs[index]);

    internal float GetPreferredLength(Axis axis)
    {
        Parse();
        placed = null;
        return layout
            .Measure(fontSize, axis == Axis.Vertical ? WrapWidth : float.PositiveInfinity, lineSpacing)
            .Along(axis);
    }

    private Rect BoxOf(in Glyph glyph)
    {
        var size = layout.FontSize * glyph.Style.Scale;
        var bottom = glyph.Position.Y - (FontFace.LineHeight - FontFace.Ascent) * size;
        return new Rect(glyph.Position.X, bottom, glyph.Advance * layout.FontSize, FontFace.LineHeight * size);
    }

    private void Parse()
    {
        if (parsed != (text, weight, hasMarkup))
        {
            parsed = (text, weight, hasMarkup);
            placed = null;
            layout.Glyphs.Clear();
            RichText.Parse(text, new GlyphStyle(weight, 1f, null, false, null), hasMarkup, layout.Glyphs);
        }
    }

    private TextLayout Place()
    {
        Parse();
        var box = Rect.Bounds;
        var placement = new Placement(box, fontSize, minFontSize, lineSpacing, wraps, balancesLines, align.Point);
        if (placed is not { } last || last != placement)
        {
            placed = placement;
            var room = new Vector2(
                box.Width > 0f ? box.Width : float.MaxValue,
                box.Height > 0f ? box.Height : float.MaxValue
            );
            var size =
                minFontSize > 0f
                    ? layout.FindFittingSize(minFontSize, fontSize, room, IsWrapped, lineSpacing)
                    : fontSize;
            var extent = balancesLines
                ? layout.MeasureBalanced(size, WrapWidth, lineSpacing)
                : layout.Measure(size, WrapWidth, lineSpacing);
            layout.Place(box, extent, align.Point);
        }

        return layout;
    }

    private void PaintGlyphs(UiPainter painter, float outline)
    {
        foreach (ref readonly var glyph in CollectionsMarshal.AsSpan(layout.Glyphs))
        {
            var size = layout.FontSize * glyph.Style.Scale;
            if (glyph.Advance == 0f || size <= 0f)
            {
                continue;
            }

            var paint = outline > 0f ? outlineColor : glyph.Style.Color ?? color with { A = 1f };
            paint = paint with { A = paint.A * color.A };
            var pixels = Math.Clamp(MathF.Round(size * painter.Density * 2f) / 2f, 1f, LargestRaster);
            var unit = size / pixels;
            var pen = glyph.Position with { Y = painter.SnapY(glyph.Position.Y) };
            var entry = painter.Atlas.GetGlyph(
                glyph.Character,
                glyph.Style.Weight,
                pixels,
                MathF.Ceiling(outline / unit * 4f) / 4f
            );
            if (entry.Texture is not null)
            {
                painter.Quad(
                    new Rect(pen + entry.Box.Min * unit, entry.Box.Size * unit),
                    entry.Uv,
                    entry.Texture,
                    paint
                );
            }

            if (glyph.Style.IsUnderlined && outline == 0f)
            {
                var line = new Vector2(glyph.Advance * layout.FontSize, MathF.Max(size * UnderlineThickness, unit));
                painter.Fill(new Rect(pen with { Y = pen.Y - size * UnderlineDrop }, line), paint);
            }
        }
    }

    private readonly record struct Placement(
        Rect Box,
        float FontSize,
        float MinFontSize,
        float LineSpacing,
        bool Wraps,
        bool BalancesLines,
        Vector2 Alignment
    );
}
