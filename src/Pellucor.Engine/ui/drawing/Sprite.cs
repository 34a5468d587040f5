/*
 * Loads an SVG as an element tree, reads its size and slices, and replaces palette colour names by
 * hex values the SVG reader understands. AfterLoad does this first, since the drawable picture is
 * built from the changed tree on the first Paint and then kept. Paint stretches that picture over
 * a given number of pixels, and the Texture property uses it to fill a texture of the sprite's
 * own.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Pellucor.Engine.UI;

/// <summary>An SVG picture. It names palette colours, and <c>data-slice</c> on its root makes it a nine-slice.</summary>
[FileAsset(".svg")]
public sealed class Sprite : FileAsset, IAfterLoad, ITextureSource
{
    private const float TextureScale = 2f;
    private const float LargestTexture = 2048f;

    // The SVG reader keeps process-wide caches that are not safe to fill from two threads.
    private static readonly Lock ReaderLock = new();

    /// <summary>
    /// Later changes to this tree don't show once svg has been made from it.
    /// </summary>
    private XElement root = null!;
    private SKSvg? svg;

    /// <summary>The picture's own size, in canvas units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The borders that keep their size when the picture is stretched.</summary>
    public Insets Slices { get; private set; }

    public bool IsSliced => Slices != default;

    /// <summary>The picture on a texture of its own, for materials; made on first use.</summary>
    public Texture Texture => field ??= CreateTexture();

    void IAfterLoad.AfterLoad(ContentContext context)
    {
        try
        {
            // Line numbers are kept so that SpellOutColors can report where an unknown colour
            // stands.
            root = XElement.Parse(File.Text, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            context.Content.Report(new SourcePosition(File.Path, exception.LineNumber), exception.Message);
            return;
        }

        // Width and height win if each is a single number; otherwise the last two of the four
        // viewBox numbers count, so "0 0 24 16" gives 24 by 16. The zero fallback fails the check
        // below.
        Size = (NumbersOf("width"), NumbersOf("height"), NumbersOf("viewBox")) switch
        {
            ([var width], [var height], _) => new Vector2(width, height),
            (_, _, [_, _, var width, var height]) => new Vector2(width, height),
            _ => Vector2.Zero,
        };
        Slices = Insets.From(NumbersOf("data-slice")) ?? default;
        context.Require(Size is { X: > 0f, Y: > 0f }, "a picture needs a viewBox, or a width and a height");
        context.Require(Vector2.LessThanOrEqualAll(Slices.Size, Size), "the slices are larger than the picture");
        SpellOutColors(context);
    }

    internal void Paint(SKCanvas canvas, int width, int height)
    {
        if ((svg ??= ReadSvg()).Picture is { } picture)
        {
            // Scales the axes separately, so the picture fills the area even if its proportions
            // differ.
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        }
    }

    private SKSvg ReadSvg()
    {
        // Writes the size in, so that a picture with only a viewBox reaches the reader with the
        // same dimensions as Size.
        root.SetAttributeValue("width", Size.X);
        root.SetAttributeValue("height", Size.Y);
        lock (ReaderLock)
        {
            return SKSvg.CreateFromSvg(root.ToString());
        }
    }

    private Texture CreateTexture()
    {
        // Two pixels per unit, less if the longer side would pass the limit: 100 by 50 becomes 200
        // by 100, but 4096 by 1024 becomes 2048 by 512.
        var size = Size * MathF.Min(TextureScale, LargestTexture / MathF.Max(Size.X, Size.Y));
        var (width, height) = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        var texture = new Texture(width, height) { IsPremultiplied = true, mipmaps = true };
        UiAtlas.Paint(texture, 0, 0, width, height, canvas => Paint(canvas, width, height));
        return texture;
    }

    /// <summary>
    /// A missing attribute gives an empty array, which the callers take as not specified.
    /// </summary>
    private float[] NumbersOf(string attribute) =>
        [
            .. (root.Attribute(attribute)?.Value ?? "")
                .Replace("px", "")
                .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => float.Parse(word, CultureInfo.InvariantCulture)),
        ];

    private void SpellOutColors(ContentContext context)
    {
        var paints = root.DescendantsAndSelf()
            .Attributes()
            .Where(attribute => attribute.Name.LocalName is "fill" or "stroke" or "stop-color")
            .Where(paint =>
                paint.Value is not ("none" or ['#', ..]) && !paint.Value.StartsWith("url(", StringComparison.Ordinal)
            );
        // The list is made up front because the loop adds opacity attributes to the elements being
        // searched.
        foreach (var paint in paints.ToList())
        {
            if (!context.Content.Palette.TryParse(paint.Value, out var color))
            {
                var position = new SourcePosition(File.Path, ((IXmlLineInfo)paint).LineNumber);
                context.Content.Report(position, $"no palette has the colour '{paint.Value}'");
                continue;
            }

            // The lowest byte of the packed colour comes first, so 0xFF3366CC is written as
            // #CC6633; the top byte is dropped.
            paint.Value = $"#{(byte)color.Packed:X2}{(byte)(color.Packed >> 8):X2}{(byte)(color.Packed >> 16):X2}";
            if (color.A < 1f)
            {
                // Carries the alpha that the hex value lacks: "fill" leads to "fill-opacity" and
                // "stop-color" to "stop-opacity", replacing a value already there.
                paint.Parent!.SetAttributeValue($"{paint.Name.LocalName.Split('-')[0]}-opacity", color.A);
            }
        }
    }
}
