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
