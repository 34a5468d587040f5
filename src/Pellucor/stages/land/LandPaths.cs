namespace Pellucor.Ecs.Tiles.Land;

/// <summary>The footpaths of a stage, as rows of closely spaced points on smooth lines.</summary>
internal sealed class LandPaths
{
    private const float Spacing = 0.8f;

    /// <summary>No theme's path reaches farther than this from its line.</summary>
    private const float Reach = 2f;

    private readonly List<Vector2> points = [];

    public LandPaths(LandMap map, ContentNode? paths)
    {
        foreach (var path in paths?.Items ?? [])
        {
            AddLine(ReadStops(map, path));
        }
    }

    /// <summary>The points that may touch a square, measured from its centre.</summary>
    public IEnumerable<Vector2> Over(Vector2 square) =>
        points
            .Select(point => point - square)
            .Where(point => MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Y)) < LandMap.SquareSize / 2f + Reach);

    /// <summary>A stop is a tile or [tile, x, z]; between neighbours the line passes the middle of their border.</summary>
    private static List<Vector2> ReadStops(LandMap map, ContentNode path)
    {
        List<Vector2> stops = [];
        int? previous = null;
        foreach (var stop in path.Items)
        {
            var (number, offset) = stop switch
            {
                { IsScalar: true } => (stop, Vector2.Zero),
                { Items: [var first, var x, var z] } => (first, new(NodeWriter.Number(x), NodeWriter.Number(z))),
                _ => throw stop.Error("a path's stop is a tile's number or [tile, x, z]"),
            };
            var tile = map.ReadTile(number.Text, number);
            if (previous is { } from && map.BorderOf(from, tile) is { } border)
            {
                stops.Add(border.Point);
            }

            stops.Add(map.CentreOf(tile) + offset);
            previous = tile;
        }

        return stops;
    }

    private static Vector2 Interpolate(Vector2 before, Vector2 from, Vector2 to, Vector2 after, float t) =>
        from
        + 0.5f
            * t
            * (to - before + t * (2f * before - 5f * from + 4f * to - after + t * (3f * (from - to) + after - before)));

    private void AddLine(List<Vector2> stops)
    {
        for (var i = 0; i + 1 < stops.Count; i++)
        {
            var before = stops[Math.Max(i - 1, 0)];
            var after = stops[Math.Min(i + 2, stops.Count - 1)];
            var steps = (int)MathF.Ceiling(Vector2.Distance(stops[i], stops[i + 1]) / Spacing);
            for (var step = 0; step < steps; step++)
            {
                points.Add(Interpolate(before, stops[i], stops[i + 1], after, (float)step / steps));
            }
        }

        points.AddRange(stops.TakeLast(1));
    }
}
