namespace Pellucor.Engine.UI;

/// <summary>The side from which a partly filled image shows.</summary>
public enum FillMode
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>Like a clock's hand, from twelve.</summary>
    Clockwise,
    CounterClockwise,
}

/// <summary>Shows a sprite, a texture or, with neither, a flat colour; a sprite with slices keeps its corners.</summary>
[Shorthand("image", "sprite")]
public class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Shown in place of a sprite, such as a camera's render texture.</summary>
    public Texture? texture;

    /// <summary>Fits a texture, or a sprite without slices, into the rectangle undistorted.</summary>
    public bool keepsAspect = true;

    /// <summary>Makes the corners of a sliced sprite larger or smaller.</summary>
    public float sliceScale = 1f;

    /// <summary>The part that shows, from 0 to 1.</summary>
    public float fill = 1f;

    public FillMode fillMode;

    /// <summary>The size of a picture that stretching would distort.</summary>
    private Vector2? RigidSize =>
        texture is not null ? new Vector2(texture.width, texture.height)
        : sprite is { IsSliced: false } ? sprite.Size
        : null;

    public override void Paint(UiPainter painter)
    {
        var area = Rect.Bounds;
        if (fill <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        if (keepsAspect && RigidSize is { } own)
        {
            var size = own * MathF.Min(area.Width / own.X, area.Height / own.Y);
            area = new Rect(area.Center - size / 2f, size);
        }

        if (fill >= 1f)
        {
            PaintWhole(painter, area);
        }
        else if (fillMode is FillMode.Clockwise or FillMode.CounterClockwise)
        {
            PaintSector(painter, area, 0f, MathF.Min(fill, 0.5f));
            PaintSector(painter, area, 0.5f, fill);
        }
        else
        {
            PaintStrip(painter, area);
        }
    }

    private void PaintStrip(UiPainter painter, Rect area)
    {
        var growth = fillMode switch
        {
            FillMode.FromLeft => Vector2.UnitX,
            FillMode.FromRight => -Vector2.UnitX,
            FillMode.FromBottom => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        painter.AddCut(area.Center + growth * area.Size * (fill - 0.5f), -growth);
        PaintWhole(painter, area);
        painter.CutCount--;
    }

    /// <summary>Paints at most half a turn, which two straight cuts can bound.</summary>
    private void PaintSector(UiPainter painter, Rect area, float fromTurn, float toTurn)
    {
        if (toTurn <= fromTurn)
        {
            return;
        }

        var sense = fillMode == FillMode.Clockwise ? 1f : -1f;
        painter.AddCut(area.Center, SweepAt(fromTurn));
        painter.AddCut(area.Center, -SweepAt(toTurn));
        PaintWhole(painter, area);
        painter.CutCount -= 2;

        Vector2 SweepAt(float turn) => new(sense * float.CosPi(2f * turn), -float.SinPi(2f * turn));
    }

    private void PaintWhole(UiPainter painter, Rect area)
    {
        if (texture is not null)
        {
            painter.Quad(area, new Rect(0f, 0f, 1f, 1f), texture, color);
        }
        else if (sprite is null)
        {
            painter.Fill(area, color);
        }
        else if (sprite.IsSliced)
        {
            PaintSlices(painter, area, sprite);
        }
        else
        {
            var entry = Rasterise(painter, sprite, MathF.Max(area.Width / sprite.Size.X, area.Height / sprite.Size.Y));
            painter.Quad(area, entry.Uv, entry.Texture, color);
        }
    }

    // A material of its own may use the coordinates, so it gets a texture that holds nothing but the sprite.
    private AtlasEntry Rasterise(UiPainter painter, Sprite source, float scale) =>
        material is null
            ? painter.Atlas.GetSprite(source, CanvasDrawer.Quantize(scale, 4) * painter.Density)
            : new AtlasEntry(source.Texture, new Rect(0f, 0f, 1f, 1f), default);

    private void PaintSlices(UiPainter painter, Rect area, Sprite source)
    {
        // In a rectangle too small for them the corners shrink as a whole, and so stay round.
        var slices = source.Slices;
        var scale = MathF.Min(sliceScale, MathF.Min(area.Width / slices.Size.X, area.Height / slices.Size.Y));
        var entry = Rasterise(painter, source, scale);
        var low = new Vector2(slices.Left, slices.Bottom);
        var high = new Vector2(slices.Right, slices.Top);
        var uv = entry.Uv;
        var uvPerUnit = uv.Size / source.Size;
        ReadOnlySpan<Vector2> lines = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        ReadOnlySpan<Vector2> uvLines = [uv.Min, uv.Min + low * uvPerUnit, uv.Max - high * uvPerUnit, uv.Max];
        for (var cell = 0; cell < 9; cell++)
        {
            painter.Quad(CellOf(lines, cell), CellOf(uvLines, cell), entry.Texture, color);
        }
    }

    private static Rect CellOf(ReadOnlySpan<Vector2> lines, int cell)
    {
        var (row, column) = Math.DivRem(cell, 3);
        var min = new Vector2(lines[column].X, lines[row].Y);
        return new Rect(min, new Vector2(lines[column + 1].X, lines[row + 1].Y) - min);
    }
}
