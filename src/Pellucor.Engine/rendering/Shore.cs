/*
 * Traces where the triangles of the object's meshes cross a water level, and keeps the waterline
 * as segments. While enabled, the shore stands in the render module's list of shores. OutlineAt
 * returns the kept segments until the transform's version or the level changes, then has Trace
 * collect them again.
 */
namespace Pellucor.Engine.Rendering;

/// <summary>Makes the water foam around the meshes of its object and its children, where they cross its surface.</summary>
public sealed class Shore : Behaviour
{
    /// <summary>
    /// Handed out as it is and refilled in place, so a caller's earlier result changes with the
    /// next trace.
    /// </summary>
    private readonly List<(Vector2 From, Vector2 To)> outline = [];
    private (int Version, float Level)? tracedAt;

    /// <summary>The waterline as segments in world x and z.</summary>
    internal List<(Vector2 From, Vector2 To)> OutlineAt(float level)
    {
        if (tracedAt == (Transform.Version, level))
        {
            return outline;
        }

        tracedAt = (Transform.Version, level);
        outline.Clear();
        foreach (var renderer in SceneObject.GetAllInChildren<MeshRenderer>())
        {
            var bounds = renderer.Bounds;
            if (renderer is { Slot: >= 0, mesh: { } mesh } && bounds.Min.Y < level && bounds.Max.Y > level)
            {
                Trace(mesh, renderer.Transform.LocalToWorld, level);
            }
        }

        return outline;
    }

    protected override void OnEnabled()
    {
        tracedAt = null;
        GameEngine.Current.Module<RenderModule>().Shores.Add(this);
    }

    protected override void OnDisabled() => GameEngine.Current.Module<RenderModule>().Shores.Remove(this);

    private void Trace(Mesh mesh, in Matrix4x4 toWorld, float level)
    {
        Span<Vector2> crossings = stackalloc Vector2[2];
        for (var first = 0; first < mesh.Indices.Length; first += 3)
        {
            var found = 0;
            for (var edge = 0; edge < 3; edge++)
            {
                var from = Vector3.Transform(mesh.Vertices[mesh.Indices[first + edge]].Position, toWorld);
                var to = Vector3.Transform(mesh.Vertices[mesh.Indices[first + (edge + 1) % 3]].Position, toWorld);
                // A corner exactly on the level counts as above it, so a triangle has no crossings
                // or two, and the divisor below is never zero. From height -1 to 3 at level 0, the
                // crossing lies 0.25 along.
                if (from.Y < level != to.Y < level)
                {
                    var crossing = Vector3.Lerp(from, to, (level - from.Y) / (to.Y - from.Y));
                    crossings[found++] = new Vector2(crossing.X, crossing.Z);
                }
            }

            if (found == 2)
            {
                outline.Add((crossings[0], crossings[1]));
            }
        }
    }
}
