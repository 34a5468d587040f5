using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellucor.Engine.UI;

/// <summary>A rasterised picture: its texture, where it lies in it, and its box in pixels about its origin.</summary>
internal readonly record struct AtlasEntry(Texture? Texture, Rect Uv, Rect Box);

/// <summary>Rasterises glyphs and sprites once for each size they appear at, and packs them into shared textures.</summary>
internal sealed class UiAtlas
{
    private const int PageSize = 1024;
    private const int LargestPacked = 400;
    private const int LargestPicture = 2048;
    private const int Gap = 2;
    private const long TexelBudget = 16L * PageSize * PageSize;

    /// <summary>Rows are opened a little taller than their first picture, so that slightly larger sizes fit them too.</summary>
    private const int RowStep = 8;

    /// <summary>
    /// Frames, ten seconds of play, that a picture with a texture of its own may go undrawn before it lets go of it.
    /// </summary>
    private const int FramesUndrawn = 600;

    private readonly Dictionary<(Sprite Sprite, float Scale), AtlasEntry> sprites = [];
    private readonly Dictionary<(char Character, int Weight, float Size, float Outline), AtlasEntry> glyphs = [];
    private readonly List<Texture> textures = [];
    private readonly List<Shelf> shelves = [];

    /// <summary>The frame in which each picture with a texture of its own was last asked for.</summary>
    private readonly Dictionary<Texture, int> loneAskedAt = [];
    private int frame;
    private AtlasEntry? white;
    private Texture? page;
    private long texels;

    /// <summary>A plain white texel, so that flat colour batches with sprites and text.</summary>
    public AtlasEntry White => white ??= AddWhite();

    public AtlasEntry GetSprite(Sprite sprite, float scale)
    {
        scale = MathF.Min(scale, LargestPicture / MathF.Max(sprite.Size.X, sprite.Size.Y));
        if (!sprites.TryGetValue((sprite, scale), out var entry))
        {
            sprites[(sprite, scale)] = entry = AddSprite(sprite, scale);
        }

        return Asked(entry);
    }

    /// <summary>A white glyph, thickened all round by <paramref name="outline"/> pixels; a blank has no texture.</summary>
    public AtlasEntry GetGlyph(char character, FontWeight weight, float size, float outline)
    {
        var key = (character, (int)weight, size, outline);
        if (!glyphs.TryGetValue(key, out var entry))
        {
            glyphs[key] = entry = AddGlyph(character, weight, size, outline);
        }

        return Asked(entry);
    }

    /// <summary>
    /// Starts afresh once resizing has piled up too many sizes, and lets go of the pictures with textures of their own
    /// that have not been drawn for ten seconds, such as full-screen ones, which the device otherwise keeps for as long
    /// as the stage plays; once a frame, between two drawn frames.
    /// </summary>
    public void Trim()
    {
        frame++;
        if (texels > TexelBudget)
        {
            Clear();
        }
        else if (frame % FramesUndrawn == 0)
        {
            LetUndrawnLonePicturesGo();
        }
    }

    /// <summary>
    /// Lets go of every picture, so that only those drawn from now on are rasterised again; only between two drawn
    /// frames.
    /// </summary>
    public void Clear()
    {
        textures.ForEach(static texture => texture.Release());
        textures.Clear();
        sprites.Clear();
        glyphs.Clear();
        shelves.Clear();
        loneAskedAt.Clear();
        (white, page, texels) = (null, null, 0);
    }

    /// <summary>
    /// Paints a box of a texture with a canvas whose y runs down from the top of that box: in its texels, or, once the
    /// device alone holds them, in a box of its own that the device then writes into its copy.
    /// </summary>
    internal static unsafe void Paint(Texture texture, int x, int y, int width, int height, Action<SKCanvas> paint)
    {
        if (texture.IsDiscarded)
        {
            var box = new byte[width * height * 4];
            fixed (byte* texels = box)
            {
                PaintAt((nint)texels, width * 4, width, height, paint);
            }

            texture.Write(x, y, width, height, box);
            return;
        }

        fixed (byte* texels = texture.Bytes)
        {
            PaintAt((nint)(texels + (y * texture.width + x) * 4), texture.width * 4, width, height, paint);
        }

        texture.Apply();
    }

    private static void PaintAt(nint texels, int rowBytes, int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, texels, rowBytes);
        surface.Canvas.Translate(0f, height);
        surface.Canvas.Scale(1f, -1f);
        paint(surface.Canvas);
    }

    private AtlasEntry Asked(AtlasEntry entry)
    {
        if (entry.Texture is { } texture)
        {
            ref var askedAt = ref CollectionsMarshal.GetValueRefOrNullRef(loneAskedAt, texture);
            if (!Unsafe.IsNullRef(ref askedAt))
            {
                askedAt = frame;
            }
        }

        return entry;
    }

    private void LetUndrawnLonePicturesGo()
    {
        foreach (var (texture, askedAt) in loneAskedAt)
        {
            if (frame - askedAt < FramesUndrawn)
            {
                continue;
            }

            foreach (var (key, entry) in sprites)
            {
                if (entry.Texture == texture)
                {
                    sprites.Remove(key);
                }
            }

            foreach (var (key, entry) in glyphs)
            {
                if (entry.Texture == texture)
                {
                    glyphs.Remove(key);
                }
            }

            loneAskedAt.Remove(texture);
            textures.Remove(texture);
            texels -= texture.width * texture.height;
            texture.Release();
        }
    }

    private AtlasEntry AddWhite()
    {
        var entry = Add(4, 4, static canvas => canvas.Clear(SKColors.White));
        return entry with { Uv = new Rect(entry.Uv.Center, Vector2.Zero) };
    }

    private AtlasEntry AddSprite(Sprite sprite, float scale)
    {
        var width = Math.Max(1, (int)MathF.Round(sprite.Size.X * scale));
        var height = Math.Max(1, (int)MathF.Round(sprite.Size.Y * scale));
        return Add(width, height, canvas => sprite.Paint(canvas, width, height));
    }

    private AtlasEntry AddGlyph(char character, FontWeight weight, float size, float outline)
    {
        using var path = FontFace.Of(weight).CreateOutline(character, size);
        if (path is null || path.IsEmpty)
        {
            return default;
        }

        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, outline + 1f, outline + 1f), outwards: true);
        using var paint = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = outline > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = outline * 2f,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var entry = Add(
            box.Width,
            box.Height,
            canvas =>
            {
                canvas.Translate(-box.Left, -box.Top);
                canvas.DrawPath(path, paint);
            }
        );
        return entry with { Box = new Rect(box.Left, -box.Bottom, box.Width, box.Height) };
    }

    private AtlasEntry Add(int width, int height, Action<SKCanvas> paint)
    {
        var isLone = Math.Max(width, height) > LargestPacked;
        var (texture, x, y) = isLone ? (AddTexture(width, height), 0, 0) : Reserve(width, height);
        if (isLone)
        {
            loneAskedAt[texture] = frame;
        }

        Paint(texture, x, y, width, height, paint);

        // Once the device has a page, its copy is enough: what is painted on it later goes to the device box by box.
        texture.KeepsTexels = false;
        var size = new Vector2(texture.width, texture.height);
        return new AtlasEntry(
            texture,
            new Rect(new Vector2(x, y) / size, new Vector2(width, height) / size),
            new Rect(0f, 0f, width, height)
        );
    }

    /// <summary>
    /// Places a picture on the page being filled: on the lowest of its rows that is tall enough and has room, unless
    /// that row is far taller than the picture and a new row still fits below the others; else on a new page. Small
    /// pictures thus fill rows of their own height rather than the room beside tall ones.
    /// </summary>
    private (Texture Texture, int X, int Y) Reserve(int width, int height)
    {
        var shelf = page is null ? null : FindShelf(width, height);
        if (page is null || shelf is null || shelf.Height > 2 * height + RowStep)
        {
            shelf = (page is null ? null : OpenShelf(height)) ?? shelf;
        }

        if (shelf is null)
        {
            page = AddTexture(PageSize, PageSize);
            shelves.Clear();
            shelf = OpenShelf(height)!;
        }

        var place = (page!, shelf.X, shelf.Y);
        shelf.X += width + Gap;
        return place;
    }

    private Shelf? FindShelf(int width, int height)
    {
        Shelf? best = null;
        foreach (var shelf in shelves)
        {
            var fits = shelf.Height >= height && shelf.X + width + Gap <= PageSize;
            if (fits && (best is null || shelf.Height < best.Height))
            {
                best = shelf;
            }
        }

        return best;
    }

    private Shelf? OpenShelf(int height)
    {
        var y = shelves.Count == 0 ? Gap : shelves[^1].Y + shelves[^1].Height + Gap;
        var rowHeight = Math.Min((height + RowStep - 1) / RowStep * RowStep, PageSize - Gap - y);
        if (rowHeight < height)
        {
            return null;
        }

        shelves.Add(new Shelf(y, rowHeight));
        return shelves[^1];
    }

    private Texture AddTexture(int width, int height)
    {
        texels += width * height;
        textures.Add(new Texture(width, height) { IsPremultiplied = true });
        return textures[^1];
    }

    /// <summary>A row of a page, filled from the left.</summary>
    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int X { get; set; } = Gap;
    }
}
