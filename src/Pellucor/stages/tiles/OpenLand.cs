namespace Pellucor.Ecs.Tiles;

/// <summary>Where the ground of the open tiles ends, seen from a place on it, along the four ways.</summary>
public static class OpenLand
{
    /// <summary>How many points <see cref="Edges"/> gives.</summary>
    public const int EdgeCount = 4;

    /// <summary>Metres past a square's edge at which the next square is looked for.</summary>
    private const float Step = 0.01f;

    /// <summary>
    /// The shore west, east, south and north of a place, each no farther from it than <paramref name="reach"/>, at its
    /// height; false when the place stands on no open square, as on a bridge or out at sea.
    /// </summary>
    /// <param name="tiles">The stage's tiles, with their <see cref="TileComponent"/>.</param>
    public static bool Edges(Filter tiles, Vector3 at, float reach, Span<Vector3> points)
    {
        if (SquareAt(tiles, at) is null)
        {
            return false;
        }

        points[0] = Edge(tiles, at, -Vector3.UnitX, reach);
        points[1] = Edge(tiles, at, Vector3.UnitX, reach);
        points[2] = Edge(tiles, at, -Vector3.UnitZ, reach);
        points[3] = Edge(tiles, at, Vector3.UnitZ, reach);
        return true;
    }

    /// <summary>Walks from square to open square along a way until the ground ends or the reach is spent.</summary>
    private static Vector3 Edge(Filter tiles, Vector3 at, Vector3 way, float reach)
    {
        var edge = at;
        while (SquareAt(tiles, edge + way * Step) is { } square)
        {
            var half = square.boxCollider.size / 2f;
            var middle = square.Position;
            var across = way.X != 0f ? middle.X + way.X * half.X : middle.Z + way.Z * half.Z;
            var along = way.X != 0f ? (across - at.X) * way.X : (across - at.Z) * way.Z;
            if (along >= reach)
            {
                return at + way * reach;
            }

            edge = at + way * along;
        }

        return edge;
    }

    /// <summary>The open square whose ground lies under a place, if any.</summary>
    private static TileGroundView? SquareAt(Filter tiles, Vector3 at)
    {
        foreach (var tile in tiles)
        {
            foreach (var square in tile.Get<TileComponent>().ground)
            {
                if (!square.boxCollider.Enabled)
                {
                    continue;
                }

                var half = square.boxCollider.size / 2f;
                var offset = at - square.Position;
                if (MathF.Abs(offset.X) <= half.X && MathF.Abs(offset.Z) <= half.Z)
                {
                    return square;
                }
            }
        }

        return null;
    }
}
