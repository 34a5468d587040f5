namespace Pellucor.Map.Helpers;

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
