namespace Pellucor.Map.Helpers;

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
