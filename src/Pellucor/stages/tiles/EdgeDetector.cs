namespace Pellucor.Ecs.Tiles;

/// <summary>Finds the outline of a tile from the corners of its squares.</summary>
/// <param name="overlap">How far apart two coordinates may be and still count as one.</param>
public sealed class EdgeDetector(IReadOnlyList<Vector3[]> squares, float overlap)
{
    public readonly List<Edge> edges = [];

    public void ComputeEdges()
    {
        edges.Clear();
        foreach (var corners in squares)
        {
            for (var i = 0; i < corners.Length; i++)
            {
                foreach (var other in corners.Skip(i + 1).Where(other => IsAxisAligned(corners[i], other)))
                {
                    Toggle(new Edge(other, corners[i]));
                }
            }
        }
    }

    public bool IsAxisAligned(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < overlap || MathF.Abs(a.Z - b.Z) < overlap;

    /// <summary>A side that two squares share cancels out.</summary>
    private void Toggle(Edge edge)
    {
        var index = edges.FindIndex(known =>
            (Matches(known.start, edge.start) && Matches(known.end, edge.end))
            || (Matches(known.start, edge.end) && Matches(known.end, edge.start))
        );
        if (index >= 0)
        {
            edges.RemoveAt(index);
        }
        else
        {
            edges.Add(edge);
        }
    }

    private bool Matches(Vector3 a, Vector3 b) => (a - b).WithY(0f).LengthSquared() <= overlap;

    /// <summary>One side of a square.</summary>
    public readonly record struct Edge(Vector3 start, Vector3 end);
}
