namespace Pellucor.Engine.Rendering;

/// <summary>One corner of a triangle, as the graphics device reads it.</summary>
public record struct Vertex(Vector3 Position, Vector3 Normal, Color Color, Vector2 Uv = default);

/// <summary>Triangles with vertex colours; a triangle's front is the side from which its corners run clockwise.</summary>
public class Mesh : Asset
{
    private Vertex[] vertices = [];
    private int[] indices = [];

    public Mesh() { }

    public Mesh(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => Set(vertices, indices);

    /// <summary>The vertices; once freed after the upload, a mesh that can work them out again does so.</summary>
    public ReadOnlySpan<Vertex> Vertices => IsDiscarded ? Restore().vertices : vertices;

    public ReadOnlySpan<int> Indices => IsDiscarded ? Restore().indices : indices;

    /// <summary>The length of <see cref="Indices"/>, known also while they are freed.</summary>
    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>
    /// Whether the vertices and indices stay in memory once the graphics device holds a copy of them. Turn it off for
    /// a mesh that is only drawn, or that can work out its geometry again when something reads it.
    /// </summary>
    public bool KeepsVertices { get; set; } = true;

    /// <summary>Whether the geometry was freed after the upload; only the device's copy is left.</summary>
    public bool IsDiscarded { get; private set; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Changes whenever the geometry does.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the geometry with a copy of the given one.</summary>
    public void Set(ReadOnlySpan<Vertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        Check(newVertices, newIndices);
        Take(newVertices.ToArray(), newIndices.ToArray());
    }

    /// <summary>
    /// Replaces the geometry with the given arrays themselves, which the caller no longer touches: a large model's
    /// would otherwise lie in memory twice while it is set.
    /// </summary>
    protected void Adopt(Vertex[] newVertices, int[] newIndices)
    {
        Check(newVertices, newIndices);
        Take(newVertices, newIndices);
    }

    private static void Check(ReadOnlySpan<Vertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        if (newIndices.Length % 3 != 0 || newIndices.ContainsAnyExceptInRange(0, Math.Max(0, newVertices.Length - 1)))
        {
            throw new ArgumentException("The indices must form whole triangles of the given vertices.");
        }
    }

    private void Take(Vertex[] newVertices, int[] newIndices)
    {
        vertices = newVertices;
        indices = newIndices;
        IndexCount = indices.Length;
        IsDiscarded = false;
        Bounds = Measure(vertices);
        Version++;
    }

    /// <summary>Called by the graphics device once it holds the geometry as it is: frees it if it is not kept.</summary>
    public void Uploaded()
    {
        if (!KeepsVertices && !IsDiscarded)
        {
            (vertices, indices) = ([], []);
            IsDiscarded = true;
        }
    }

    /// <summary>
    /// Frees the geometry before any upload, for a mesh whose <see cref="Rework"/> gives it back as it was, such as from
    /// a smaller form of its own while it waits to be drawn.
    /// </summary>
    protected void Discard()
    {
        (vertices, indices) = ([], []);
        IsDiscarded = true;
    }

    /// <summary>The same geometry as was set, worked out again; null for a mesh that cannot.</summary>
    protected virtual (Vertex[] Vertices, int[] Indices)? Rework() => null;

    // The device's copy stays as it is, so the geometry read back is kept from then on.
    private (Vertex[] vertices, int[] indices) Restore()
    {
        var (newVertices, newIndices) =
            Rework()
            ?? throw new InvalidOperationException("The vertices were freed once the graphics device had them.");
        (vertices, indices) = (newVertices, newIndices);
        IsDiscarded = false;
        return (vertices, indices);
    }

    /// <summary>Replaces the geometry with a white, smoothly shaded surface.</summary>
    public void Set(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> newIndices)
    {
        var corners = new Vertex[positions.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = new Vertex(positions[i], Vector3.UnitY, Color.White, uvs.IsEmpty ? default : uvs[i]);
        }

        Set(corners, newIndices);
        RecalculateNormals();
    }

    public void Clear() => Set(ReadOnlySpan<Vertex>.Empty, []);

    /// <summary>Gives every vertex the mean normal of the triangles that share it.</summary>
    public void RecalculateNormals()
    {
        if (IsDiscarded)
        {
            Restore();
        }

        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var first = vertices[indices[i]].Position;
            var normal = Vector3.Cross(
                vertices[indices[i + 1]].Position - first,
                vertices[indices[i + 2]].Position - first
            );
            sums[indices[i]] += normal;
            sums[indices[i + 1]] += normal;
            sums[indices[i + 2]] += normal;
        }

        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i].Normal = sums[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sums[i]);
        }

        Version++;
    }

    /// <summary>The box around the mesh when it is placed by a matrix.</summary>
    public Bounds BoundsAt(in Matrix4x4 matrix) => Bounds.Transformed(matrix);

    private static Bounds Measure(Vertex[] corners)
    {
        if (corners.Length == 0)
        {
            return default;
        }

        var min = corners[0].Position;
        var max = min;
        foreach (var corner in corners)
        {
            min = Vector3.Min(min, corner.Position);
            max = Vector3.Max(max, corner.Position);
        }

        return new Bounds((min + max) / 2f, max - min);
    }
}
