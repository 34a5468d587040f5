namespace Pellucor.Analytics;

/// <summary>The forms in which positions, prices and durations go into events.</summary>
public static class EventFields
{
    /// <summary>The ground position in whole thousandths, as "x:z".</summary>
    public static string ToCoordinates(this DataFormatter formatter, Vector3 position)
    {
        var ground = formatter.SerializeAsIntPair(position);
        return FormattableString.Invariant($"{ground.x}:{ground.y}");
    }

    public static Dictionary<string, int> PriceMap(IReadOnlyList<CountedEntityItem> price)
    {
        var counts = new Dictionary<string, int>();
        foreach (var item in price)
        {
            counts[item.Id] = item.count;
        }

        return counts;
    }

    /// <summary>A half goes to the even neighbour.</summary>
    public static int WholeSeconds(float duration) => (int)MathF.Round(duration);
}
