using System.Runtime.InteropServices;

namespace Pellucor.Engine.UI;

/// <summary>Breaks styled glyphs into lines and places them; plain arithmetic that needs no window.</summary>
internal sealed class TextLayout
{
    // A label sized to its own preferred width must not wrap over a rounding error.
    private const float Tolerance = 0.05f;

    private readonly List<Line> lines = [];
    private bool hasSplitWord;

    /// <summary>The glyph from which on <see cref="MeasureBalanced"/> keeps the words of the last line together.</summary>
    private int joinedFrom = int.MaxValue;

    public List<Glyph> Glyphs { get; } = [];

    /// <summary>The font size of the last <see cref="Measure"/>.</summary>
    public float FontSize { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/> and returns their extent.</summary>
    public Vector2 Measure(float fontSize, float maxWidth, float lineSpacing)
    {
        joinedFrom = int.MaxValue;
        return Lay(fontSize, maxWidth, lineSpacing);
    }

    private Vector2 Lay(float fontSize, float maxWidth, float lineSpacing)
    {
        FontSize = fontSize;
        lines.Clear();
        hasSplitWord = false;
        var extent = Vector2.Zero;
        for (var start = 0; start < Glyphs.Count; )
        {
            var line = ReadLine(start, maxWidth);
            var gap = lines.Count == 0 ? 0f : (lineSpacing - 1f) * line.Height;
            lines.Add(line with { Top = extent.Y + gap });
            extent = new Vector2(MathF.Max(extent.X, line.Width), extent.Y + gap + line.Height);
            start = line.End;
        }

        return extent;
    }

    /// <summary>The largest whole font size in a range at which the text fits a box without splitting a word.</summary>
    public float FindFittingSize(float min, float max, Vector2 box, bool wraps, float lineSpacing)
    {
        for (var size = max; size > min; size = MathF.Ceiling(size) - 1f)
        {
            var extent = Measure(size, wraps ? box.X : float.PositiveInfinity, lineSpacing);
            if (!hasSplitWord && extent.X <= box.X + Tolerance && extent.Y <= box.Y + Tolerance)
            {
                return size;
            }
        }

        return MathF.Min(min, max);
    }

    /// <summary>
    /// Measures the text at the narrowest width that breaks it into no more lines than <paramref name="maxWidth"/> does,
    /// so that its lines come out of even length rather than a full one over a last word or two; and where that still
    /// leaves one word alone on the last line, keeps it with the word before it, if they fit on as many lines.
    /// </summary>
    public Vector2 MeasureBalanced(float fontSize, float maxWidth, float lineSpacing)
    {
        var extent = Measure(fontSize, maxWidth, lineSpacing);
        var count = lines.Count;
        if (count < 2 || float.IsInfinity(maxWidth))
        {
            return extent;
        }

        var balanced = Narrowest(extent.X, count, fontSize, lineSpacing);
        // A last line after a line's end, or after a word split for want of room, has no word before it to keep.
        while (!HoldsWords(lines[^1].Start + 1, lines[^1].End) && IsGap(lines[^1].Start - 1))
        {
            var kept = joinedFrom;
            joinedFrom = lines[^1].Start - 1;
            var joined = Lay(fontSize, maxWidth, lineSpacing);
            if (lines.Count > count || hasSplitWord)
            {
                joinedFrom = kept;
                return Narrowest(extent.X, count, fontSize, lineSpacing);
            }

            extent = joined;
            balanced = Narrowest(joined.X, count, fontSize, lineSpacing);
        }

        return balanced;
    }

    /// <summary>Measures the text at the narrowest width, up to one that fits, that breaks it into no more lines.</summary>
    private Vector2 Narrowest(float fits, int count, float fontSize, float lineSpacing)
    {
        var low = fits / count;
        while (fits - low > 1f)
        {
            var width = (low + fits) / 2f;
            Lay(fontSize, width, lineSpacing);
            if (lines.Count <= count && !hasSplitWord)
            {
                fits = width;
            }
            else
            {
                low = width;
            }
        }

        return Lay(fontSize, fits, lineSpacing);
    }

    /// <summary>Whether the glyphs between two hold more than one word, the spaces at the end left out.</summary>
    private bool HoldsWords(int start, int end)
    {
        var last = end - 1;
        while (last >= start && Glyphs[last].Character is ' ' or '\n')
        {
            last--;
        }

        for (var i = start; i < last; i++)
        {
            if (IsGap(i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a line may break after a glyph: after a space, or after a hyphen that follows a letter.</summary>
    private bool IsBreak(int index) => index < joinedFrom && IsGap(index);

    /// <summary>Whether a glyph ends a word: a space, or a hyphen that follows a letter.</summary>
    private bool IsGap(int index)
    {
        var character = Glyphs[index].Character;
        return character is ' ' || (character is '-' && index > 0 && char.IsLetter(Glyphs[index - 1].Character));
    }

    /// <summary>The characters of a measured line, without the spaces it ends on.</summary>
    public string LineText(int index)
    {
        var line = lines[index];
        var characters = new char[line.End - line.Start];
        for (var i = line.Start; i < line.End; i++)
        {
            characters[i - line.Start] = Glyphs[i].Character;
        }

        return new string(characters).TrimEnd();
    }

    /// <summary>Positions the measured lines in a box; an alignment of (0, 0) is bottom left, (1, 1) top right.</summary>
    public void Place(Rect box, Vector2 extent, Vector2 alignment)
    {
        var glyphs = CollectionsMarshal.AsSpan(Glyphs);
        var top = box.Min.Y + extent.Y + (box.Height - extent.Y) * alignment.Y;
        foreach (var line in lines)
        {
            var x = box.Min.X + (box.Width - line.Width) * alignment.X;
            var baseline = top - line.Top - line.Height * FontFace.Ascent / FontFace.LineHeight;
            for (var i = line.Start; i < line.End; i++)
            {
                glyphs[i].Position = new Vector2(x, baseline);
                x += glyphs[i].Advance * FontSize;
            }
        }
    }

    private Line ReadLine(int start, float maxWidth)
    {
        var glyphs = CollectionsMarshal.AsSpan(Glyphs);
        var line = new Line(start, start, 0f, 0f, 0f);
        Line? lastBreak = null;
        var pen = 0f;
        for (var i = start; i < glyphs.Length; i++)
        {
            ref var glyph = ref glyphs[i];
            pen += glyph.Advance * FontSize;
            var isBlank = glyph.Character is ' ' or '\n';
            if (!isBlank && i > start && pen > maxWidth + Tolerance)
            {
                hasSplitWord |= lastBreak is null;
                return lastBreak ?? line;
            }

            var height = MathF.Max(line.Height, glyph.Style.Scale * FontSize * FontFace.LineHeight);
            line = new Line(start, i + 1, isBlank ? line.Width : pen, height, 0f);
            if (glyph.Character == '\n')
            {
                break;
            }

            if (IsBreak(i) && (glyph.Character is ' ' || i > start))
            {
                lastBreak = line;
            }
        }

        return line;
    }

    private readonly record struct Line(int Start, int End, float Width, float Height, float Top);
}
