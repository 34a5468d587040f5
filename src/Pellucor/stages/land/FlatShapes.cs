/*
 * Gathers discs into one vertex and index list, from which Build makes a single mesh. Each disc
 * starts as a nine-sided outline, is cut against the four edges of the square in turn, and is then
 * split into triangles. The square is centred on the origin and reaches halfSize each way.
 */
namespace Pellucor.Ecs.Tiles.Land;

/// <summary>Collects discs that lie on a square of ground and are cut off at its edges.</summary>
internal sealed class FlatShapes(float halfSize)
{
    private const int Sides = 9;

    private static readonly Vector2[] EdgeNormals = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    /// <param name="turn">In radians.</param>
    public void AddDisc(Vector2 centre, float radius, float turn, float height, Color color)
    {
        var outline = Enumerable
            .Range(0, Sides)
            .Select(corner => turn + corner * MathF.Tau / Sides)
            .Select(angle => centre + radius * new Vector2(MathF.Sin(angle), MathF.Cos(angle)))
            .ToList();
        outline = EdgeNormals.Aggregate(outline, Cut);
        // Fans out from the first corner, which works because a cut disc stays convex: four
        // corners give 0-1-2 and 0-2-3. A disc wholly outside has no corners left and adds
        // nothing.
        for (var i = 2; i < outline.Count; i++)
        {
            // The indices go in before the vertices, while vertices.Count is still the index of
            // this disc's first corner.
            indices.AddRange(vertices.Count, vertices.Count + i - 1, vertices.Count + i);
        }

        vertices.AddRange(outline.Select(point => new Vertex(new(point.X, height, point.Y), Vector3.Up, color)));
    }

    public Mesh Build() => new([.. vertices], [.. indices]);

    private List<Vector2> Cut(List<Vector2> outline, Vector2 edgeNormal)
    {
        List<Vector2> kept = [];
        for (var i = 0; i < outline.Count; i++)
        {
            var (point, next) = (outline[i], outline[(i + 1) % outline.Count]);
            var beyond = Vector2.Dot(point, edgeNormal) - halfSize;
            var nextBeyond = Vector2.Dot(next, edgeNormal) - halfSize;
            if (beyond <= 0f)
            {
                kept.Add(point);
            }

            // Strictly below zero, so a corner lying exactly on the edge is kept once and gains no
            // twin.
            if (beyond * nextBeyond < 0f)
            {
                // The distances give the crossing: 1 beyond and then 3 within puts it at 1 / (1 +
                // 3), a quarter of the way to the next corner.
                kept.Add(Vector2.Lerp(point, next, beyond / (beyond - nextBeyond)));
            }
        }

        return kept;
    }
}
