namespace Pellucor.Map.Helpers;

/// <summary>Cuts the void from around a map texture.</summary>
public sealed class TextureCutter(MapSettings settings)
{
    /// <summary>For each axis, the first pixel that is not void and the distance from it to the last.</summary>
    public (Vector2Int X, Vector2Int Y) GetValidLimits(Texture texture)
    {
        var (minX, minY, maxX, maxY) = (texture.width, texture.height, 0, 0);
        for (var y = 0; y < texture.height; y++)
        {
            for (var x = 0; x < texture.width; x++)
            {
                if (texture.GetPixel(x, y).Packed != settings.voidColor.Packed)
                {
                    (minX, maxX) = (Math.Min(minX, x), Math.Max(maxX, x));
                    (minY, maxY) = (Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }

        return (new Vector2Int(minX, maxX - minX), new Vector2Int(minY, maxY - minY));
    }

    /// <summary>All that is not void, in a frame of one void pixel.</summary>
    public Texture CreateTexture(Texture texture)
    {
        var ((left, spanX), (bottom, spanY)) = GetValidLimits(texture);
        var cut = Texture.Solid(spanX + 3, spanY + 3, settings.voidColor);
        for (var y = 0; y <= spanY; y++)
        {
            for (var x = 0; x <= spanX; x++)
            {
                cut.SetPixel(x + 1, y + 1, texture.GetPixel(left + x, bottom + y));
            }
        }

        return cut;
    }
}
