/*
 * Reads the text once from left to right, carrying the current style and stamping it on each glyph
 * it appends. An opening tag pushes the style onto a stack and changes it; a closing tag pops it
 * back. A tag that TryApplyTag refuses leaves the style alone, and its characters go through as
 * ordinary text.
 */
using System.Globalization;

namespace Pellucor.Engine.UI;

/// <summary>Turns text with <c>b</c>, <c>u</c>, <c>color</c>, <c>size</c> and <c>link</c> tags into styled glyphs.</summary>
internal static class RichText
{
    /// <summary>Appends the glyphs of a text; whatever is not a known tag is shown as written.</summary>
    public static void Parse(ReadOnlySpan<char> text, GlyphStyle style, bool hasMarkup, List<Glyph> glyphs)
    {
        Stack<GlyphStyle>? outerStyles = null;
        for (var i = 0; i < text.Length; i++)
        {
            var length = hasMarkup && text[i] == '<' ? text[i..].IndexOf('>') : -1;
            if (length > 0 && TryApplyTag(text.Slice(i + 1, length - 1), ref style, outerStyles ??= new()))
            {
                // This lands on the '>', which the loop's own step then passes: for <b>, length is
                // 2.
                i += length;
            }
            else if (text[i] != '\r')
            {
                glyphs.Add(new Glyph(text[i] == '\t' ? ' ' : text[i], style));
            }
        }
    }

    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref GlyphStyle style, Stack<GlyphStyle> outerStyles)
    {
        // The names are not paired: any closing tag undoes the latest one still open. With none
        // open it falls through and is shown as written.
        if (tag is "/b" or "/u" or "/color" or "/size" or "/link" && outerStyles.Count > 0)
        {
            style = outerStyles.Pop();
            return true;
        }

        var equals = tag.IndexOf('=');
        var value = equals < 0 ? [] : tag[(equals + 1)..].Trim('"');
        // A size replaces the outer scale and does not multiply it: 150% inside 50% gives 1.5. A
        // value that cannot be parsed yields null, like an unknown name.
        GlyphStyle? inner = (equals < 0 ? tag : tag[..equals]) switch
        {
            "b" => style with { Weight = FontWeight.Black },
            "u" => style with { IsUnderlined = true },
            "link" => style with { Link = value.ToString(), IsUnderlined = true },
            "color" when TryParseColor(value.ToString(), out var color) => style with { Color = color },
            "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var percent) => style with
            {
                Scale = Math.Clamp(percent / 100f, 0.1f, 10f),
            },
            _ => null,
        };
        if (inner is null)
        {
            return false;
        }

        outerStyles.Push(style);
        style = inner.Value;
        return true;
    }

    /// <summary>
    /// The palette is asked only when the text is not a hex colour, so only then is a current
    /// engine needed.
    /// </summary>
    private static bool TryParseColor(string text, out Color color) =>
        Color.TryParseHex(text, out color) || GameEngine.Current.Content.Palette.TryParse(text, out color);
}
