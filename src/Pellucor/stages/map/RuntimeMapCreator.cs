/*
 * Paints a new picture from the logic texture, whose key colours tell which pixels belong to which
 * square. PaintBorders first sets each pixel to border or void, then PaintTiles colours the open
 * tiles over the void; the other way round would wipe them out. Closed tiles stay void. MapService
 * releases the previous picture before it asks for the next.
 */
namespace Pellucor.Map.Service;

/// <summary>Paints the minimap's picture: all borders, and the open tiles in their colours.</summary>
public sealed class RuntimeMapCreator(MapSettings settings, MapDataContainer container)
{
    public Texture CreateTexture(IEnumerable<string> tileIds)
    {
        var data = container.Required;
        var keys = data.logicTexture;
        var picture = new Texture(keys.width, keys.height, keys.format) { smooth = false };
        PaintBorders(picture, keys);
        PaintTiles(picture, data, tileIds);
        picture.Apply();
        return picture;
    }

    private static void PaintTiles(Texture picture, MapData data, IEnumerable<string> tileIds)
    {
        foreach (var tileId in tileIds)
        {
            var logic =
                data.logic.Find(tile => tile.id == tileId)
                ?? throw new InvalidOperationException($"The map {data.id} lacks {tileId}.");
            if (data.visual.Exists(tile => tile.id == tileId))
            {
                logic.subLogicData.ForEach(area => PaintArea(picture, data, area));
            }
        }
    }

    private static void PaintArea(Texture picture, MapData data, LogicData.SubLogicData area)
    {
        // Pixels that the outline took over no longer hold the key, so they are not found here and
        // the border survives.
        var pixels = LogicTextureColorFinder.FindPixelIndices(data.logicTexture, area.Color);
        // One pixel gives the colour for the whole square, so at least one must still hold the
        // key.
        var color = data.visualTexture.GetPixel(pixels[0].X, pixels[0].Y);
        pixels.ForEach(pixel => picture.SetPixel(pixel.X, pixel.Y, color));
    }

    private void PaintBorders(Texture picture, Texture keys)
    {
        for (var y = 0; y < keys.height; y++)
        {
            for (var x = 0; x < keys.width; x++)
            {
                var isBorder = keys.GetPixel(x, y).Packed == settings.borderColor.Packed;
                picture.SetPixel(x, y, isBorder ? settings.borderColor : settings.voidColor);
            }
        }
    }
}
