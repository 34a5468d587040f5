using System.Runtime.InteropServices;

namespace Pellucor.Engine.Models;

/// <summary>Makes the triangles of the primitives. Seen from outside, a triangle's corners run clockwise.</summary>
internal static class Shapes
{
    private const float Tiny = 1e-5f;

    /// <summary>A box around the origin whose edges are cut off by <paramref name="bevel"/>.</summary>
    public static List<Facet> Box(Vector3 size, float bevel)
    {
        var half = size / 2f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));

        Vector3[] Ring(float y, float inset)
        {
            var (x, z) = (half.X - inset, half.Z - inset);
            var cut = bevel - inset;
            return
            [
                new(x, y, z - cut),
                new(x - cut, y, z),
                new(cut - x, y, z),
                new(-x, y, z - cut),
                new(-x, y, cut - z),
                new(cut - x, y, -z),
                new(x - cut, y, -z),
                new(x, y, cut - z),
            ];
        }

        return Loft([Ring(-half.Y, bevel), Ring(bevel - half.Y, 0f), Ring(half.Y - bevel, 0f), Ring(half.Y, bevel)]);
    }

    /// <summary>Turns a profile of (radius, height) points around the Y axis.</summary>
    public static List<Facet> Lathe(IReadOnlyList<Vector2> profile, int sides, bool isClosed = false)
    {
        var rings = profile.Select(point => Circle(sides, point.X, point.Y)).ToList();
        if (isClosed)
        {
            rings.Add(rings[0]);
        }

        return FacingOut(Loft(rings, hasCaps: !isClosed));
    }

    /// <summary>A cylinder or cone standing on the origin.</summary>
    public static List<Facet> Cylinder(float bottom, float top, float height, float bevel, int sides)
    {
        bevel = MathF.Min(bevel, MathF.Min(height / 2f, MathF.Min(bottom, top)));
        return Lathe(
            [new(bottom - bevel, 0f), new(bottom, bevel), new(top, height - bevel), new(top - bevel, height)],
            sides
        );
    }

    /// <summary>The upper half of a sphere, standing on the origin.</summary>
    public static List<Facet> Dome(Vector3 radii, int sides)
    {
        var steps = Math.Max(2, sides / 3);
        var profile = Enumerable.Range(0, steps + 1).Select(step => OnCircle(MathF.PI / 2f * step / steps));
        return Scaled(Lathe([.. profile], sides), radii);
    }

    /// <summary>A ring lying around the Y axis.</summary>
    public static List<Facet> Torus(float radius, float thickness, int sides)
    {
        const int Steps = 6;
        var profile = Enumerable
            .Range(0, Steps)
            .Select(step => new Vector2(radius, 0f) + OnCircle(MathF.Tau * step / Steps) * thickness);
        return Lathe([.. profile], sides, isClosed: true);
    }

    /// <summary>An icosahedron whose faces are each split in four, <paramref name="detail"/> times over.</summary>
    public static List<Facet> Sphere(Vector3 radii, int detail)
    {
        const int Corners = 5;
        var facets = new List<Facet>();
        var (height, radius) = (1f / MathF.Sqrt(5f), 2f / MathF.Sqrt(5f));

        Vector3 At(int halfSteps, float y)
        {
            var point = OnCircle(MathF.PI * (halfSteps % (Corners * 2)) / Corners) * radius;
            return new Vector3(point.Y, y, point.X);
        }

        void Split(Vector3 a, Vector3 b, Vector3 c, int times)
        {
            if (times == 0)
            {
                facets.Add(new Facet(a, b, c));
                return;
            }

            var (ab, bc, ca) = (Vector3.Normalize(a + b), Vector3.Normalize(b + c), Vector3.Normalize(c + a));
            Split(a, ab, ca, times - 1);
            Split(ab, b, bc, times - 1);
            Split(ca, bc, c, times - 1);
            Split(ab, bc, ca, times - 1);
        }

        for (var step = 0; step < Corners * 2; step += 2)
        {
            var (upper, nextUpper) = (At(step, height), At(step + 2, height));
            var (lower, nextLower) = (At(step + 1, -height), At(step + 3, -height));
            Split(Vector3.UnitY, upper, nextUpper, detail);
            Split(upper, lower, nextUpper, detail);
            Split(nextUpper, lower, nextLower, detail);
            Split(lower, -Vector3.UnitY, nextLower, detail);
        }

        return Scaled(facets, radii);
    }

    /// <summary>An outline in the XY plane, which may be concave, given a thickness along Z.</summary>
    public static List<Facet> Extrusion(IReadOnlyList<Vector2> outline, float depth, float bevel)
    {
        var points = Polygon.CounterClockwise(outline);
        bevel = MathF.Min(bevel, depth / 2f);
        var face = Polygon.Inset(points, bevel);
        var half = depth / 2f;

        static Vector3[] Ring(Vector2[] ring, float z) => [.. ring.Select(point => new Vector3(point, z))];

        var (front, back) = (Ring(face, half), Ring(face, -half));
        var facets = Loft([front, Ring(points, half - bevel), Ring(points, bevel - half), back], hasCaps: false);
        foreach (var (a, b, c) in Polygon.Triangulate(points))
        {
            Add(facets, front[a], front[b], front[c]);
            Add(facets, back[a], back[c], back[b]);
        }

        return facets;
    }

    /// <summary>A rod through the given points whose radius goes from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static List<Facet> Tube(IReadOnlyList<Vector3> path, float start, float end, int sides)
    {
        var rings = new List<Vector3[]>();
        var last = path.Count - 1;
        var across = MathF.Abs(Vector3.Normalize(path[1] - path[0]).X) > 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        for (var i = 0; i <= last; i++)
        {
            var centre = path[i];
            var along = Vector3.Normalize(path[Math.Min(i + 1, last)] - path[Math.Max(i - 1, 0)]);

            // Each ring keeps the heading of the one before it, so the rod does not twist at a bend.
            var right = Vector3.Normalize(across - along * Vector3.Dot(across, along));
            var forward = Vector3.Cross(right, along);
            across = right;
            var circle = Circle(sides, float.Lerp(start, end, (float)i / last), 0f);
            rings.Add([.. circle.Select(point => centre + right * point.X + forward * point.Z)]);
        }

        return Loft(rings);
    }

    /// <summary>Joins rings of equally many points, each running from +X towards +Z when stacked upwards.</summary>
    private static List<Facet> Loft(List<Vector3[]> rings, bool hasCaps = true)
    {
        var facets = new List<Facet>();
        var count = rings[0].Length;
        for (var ring = 1; ring < rings.Count; ring++)
        {
            var (lower, upper) = (rings[ring - 1], rings[ring]);
            for (var i = 0; i < count; i++)
            {
                var next = (i + 1) % count;
                Add(facets, lower[i], upper[i], upper[next]);
                Add(facets, lower[i], upper[next], lower[next]);
            }
        }

        for (var i = 2; hasCaps && i < count; i++)
        {
            Add(facets, rings[0][0], rings[0][i - 1], rings[0][i]);
            Add(facets, rings[^1][0], rings[^1][i], rings[^1][i - 1]);
        }

        return facets;
    }

    private static void Add(List<Facet> facets, Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Cross(b - a, c - a).Length() > Tiny * Tiny * 100f)
        {
            facets.Add(new Facet(a, b, c));
        }
    }

    // Starts half a side in, so that a flat side, not an edge, looks forward and down.
    private static Vector3[] Circle(int sides, float radius, float y) =>
        [
            .. Enumerable
                .Range(0, sides)
                .Select(side => OnCircle(MathF.PI / 2f + MathF.Tau * (side + 0.5f) / sides))
                .Select(point => radius < Tiny ? Vector2.Zero : point * radius)
                .Select(point => new Vector3(point.X, y, point.Y)),
        ];

    private static Vector2 OnCircle(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Lifts the facets by <paramref name="height"/>, in place.</summary>
    public static List<Facet> Raised(List<Facet> facets, float height)
    {
        foreach (ref var facet in CollectionsMarshal.AsSpan(facets))
        {
            facet = facet.Moved(Vector3.UnitY * height);
        }

        return facets;
    }

    private static List<Facet> Scaled(List<Facet> facets, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateScale(scale);
        var isMirroring = matrix.GetDeterminant() < 0f;
        foreach (ref var facet in CollectionsMarshal.AsSpan(facets))
        {
            facet = facet.Transformed(matrix, isMirroring);
        }

        return facets;
    }

    // A profile may be written from the top down as well; its solid then comes out inside out.
    private static List<Facet> FacingOut(List<Facet> facets)
    {
        var volume = 0f;
        foreach (var facet in CollectionsMarshal.AsSpan(facets))
        {
            volume += Vector3.Dot(facet.A, Vector3.Cross(facet.B, facet.C));
        }

        if (volume < 0f)
        {
            foreach (ref var facet in CollectionsMarshal.AsSpan(facets))
            {
                facet = facet.Flipped();
            }
        }

        return facets;
    }
}
