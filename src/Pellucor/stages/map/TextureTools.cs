using System.Runtime.InteropServices;

namespace Pellucor.Map.Helpers;

/// <summary>Finds the pixels of one key colour.</summary>
public static class LogicTextureColorFinder
{
    /// <summary>Row by row from y = 0.</summary>
    public static List<Vector2Int> FindPixelIndices(Texture texture, Color color)
    {
        List<Vector2Int> found = [];
        var pixels = MemoryMarshal.Cast<byte, uint>(texture.Bytes);
        var wanted = color.Packed;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] == wanted)
            {
                found.Add(new Vector2Int(i % texture.width, i / texture.width));
            }
        }

        return found;
    }
}

/// <summary>Lays one map texture over another of the same size.</summary>
public static class TextureMerger
{
    /// <summary>Copies all but the void of <paramref name="second"/> into <paramref name="first"/>, without applying.</summary>
    public static Texture Merge(MapSettings settings, Texture first, Texture second)
    {
        for (var y = 0; y < first.height; y++)
        {
            for (var x = 0; x < first.width; x++)
            {
                if (second.GetPixel(x, y) is var color && color.Packed != settings.voidColor.Packed)
                {
                    first.SetPixel(x, y, color);
                }
            }
        }

        return first;
    }
}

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

/// <summary>Hands out key colours, each only once and never a forbidden one.</summary>
public sealed class UniqueColorMaker(params Color[] forbiddenColors)
{
    private const int Shades = 256;

    private readonly HashSet<uint> taken = [.. forbiddenColors.Select(color => color.Packed)];

    public static Color CreateRandomColor() => new(RandomChannel(), RandomChannel(), RandomChannel());

    public Color GetUniqueColor()
    {
        var color = CreateRandomColor();
        while (!taken.Add(color.Packed))
        {
            color = CreateRandomColor();
        }

        return color;
    }

    /// <summary>Forgets the forbidden colours too.</summary>
    public void Clear() => taken.Clear();

    private static float RandomChannel() => Rng.Range(0, Shades) / (Shades - 1f);
}
