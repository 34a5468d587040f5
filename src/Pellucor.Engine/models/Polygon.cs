/*
 * Prepares an outline for extrusion: CounterClockwise fixes its direction, which Inset and
 * Triangulate both rely on to tell inside from outside. Inset keeps the number and order of
 * points, so the indices that Triangulate yields for an outline also fit its inset copy.
 */
namespace Pellucor.Engine.Models;

/// <summary>Works on flat outlines that do not cross themselves.</summary>
internal static class Polygon
{
    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        // The sum is twice the signed area: a unit square gives 2, or -2 when listed clockwise.
        var area = outline.Select((point, i) => Cross(point, outline[(i + 1) % outline.Count])).Sum();
        return area < 0f ? [.. outline.Reverse()] : [.. outline];
    }

    /// <summary>Moves every edge of a counter-clockwise outline inwards.</summary>
    public static Vector2[] Inset(Vector2[] outline, float distance)
    {
        const float SharpestCorner = 0.3f;

        Vector2 Inward(int edge)
        {
            // Neighbouring points must differ, as an edge without length has no direction to
            // normalise.
            var along = Vector2.Normalize(outline[(edge + 1) % outline.Length] - outline[edge % outline.Length]);
            return new Vector2(-along.Y, along.X);
        }

        var inset = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var (before, after) = (Inward(i + outline.Length - 1), Inward(i));
            // At a right angle the corner moves by the distance along both edges' normals. The
            // floor keeps a sharp spike from shooting far inwards.
            inset[i] =
                outline[i] + (before + after) * distance / MathF.Max(SharpestCorner, 1f + Vector2.Dot(before, after));
        }

        return inset;
    }

    /// <summary>Cuts a counter-clockwise outline into triangles, one ear at a time.</summary>
    public static IEnumerable<(int A, int B, int C)> Triangulate(Vector2[] outline)
    {
        var left = Enumerable.Range(0, outline.Length).ToList();

        (int A, int B, int C) Corner(int i) =>
            (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        bool IsEar(int i)
        {
            var (a, b, c) = Corner(i);
            // Only a corner that turns left can be an ear; straight and concave ones fail.
            return Cross(outline[b] - outline[a], outline[c] - outline[b]) > 0f
                && !left.Any(other =>
                    other != a
                    && other != b
                    && other != c
                    && Contains(outline[a], outline[b], outline[c], outline[other])
                );
        }

        while (left.Count >= 3)
        {
            // If no corner qualifies this gives 0, and that corner is cut anyway, so the loop
            // always ends, after n - 2 triangles.
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            yield return Corner(ear);
            left.RemoveAt(ear);
        }
    }

    /// <summary>
    /// Expects a counter-clockwise triangle; points on its border count as inside.
    /// </summary>
    private static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 point) =>
        Cross(b - a, point - a) >= 0f && Cross(c - b, point - b) >= 0f && Cross(a - c, point - c) >= 0f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
