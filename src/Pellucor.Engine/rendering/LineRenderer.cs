/*
 * Turns a list of points into a flat ribbon, two vertices per point, rebuilt for each camera that
 * sees it. Draw takes the box from Bounds for both culling and placement, lets Reserve size the
 * buffers, then hands the filled part to the draw list as loose triangles. WorldPoint gives every
 * step its positions and decides how indices past either end behave.
 */
namespace Pellucor.Engine.Rendering;

public enum LineAlignment
{
    /// <summary>The ribbon turns its face to the camera.</summary>
    View,

    /// <summary>The ribbon lies flat, facing up.</summary>
    Ground,
}

/// <summary>Draws a ribbon through a list of points; u runs from 0 to 1 along it.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> points = [];

    /// <summary>Whether the points are world positions rather than local ones.</summary>
    public bool worldSpace;

    /// <summary>Joins the last point to the first.</summary>
    public bool loop;
    public LineAlignment alignment;

    /// <summary>Metres, whatever the object's scale.</summary>
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>
    /// Kept between draws and only ever grown; the draw list copies what it is given, so the next
    /// draw may overwrite them.
    /// </summary>
    private FlatVertex[] vertices = [];
    private int[] indices = [];

    public override Bounds Bounds
    {
        get
        {
            var min = points.Count > 0 ? WorldPoint(0) : Transform.Position;
            var max = min;
            for (var i = 1; i < points.Count; i++)
            {
                min = Vector3.Min(min, WorldPoint(i));
                max = Vector3.Max(max, WorldPoint(i));
            }

            // Half the greater width is added on each side, since the ribbon reaches that far from
            // its points.
            return new Bounds((min + max) / 2f, max - min + new Vector3(MathF.Max(startWidth, endWidth)));
        }
    }

    public override void Draw(DrawList list)
    {
        var bounds = Bounds;
        // Fewer than two points would make the division by count - 1 below fail.
        if (points.Count < 2 || !list.Sees(bounds))
        {
            return;
        }

        // A loop repeats its first point as the last, so that u reaches 1 there: 4 points give 5
        // pairs and 4 quads.
        var count = loop ? points.Count + 1 : points.Count;
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var along = i / (count - 1f);
            var point = WorldPoint(i);
            var facing = alignment == LineAlignment.Ground ? Vector3.UnitY : list.CameraPosition - point;
            // Runs across the line between both neighbours; at an open end the clamped index
            // leaves just the one segment.
            var side = Vector3.Cross(facing, WorldPoint(i + 1) - WorldPoint(i - 1)).Normalized;
            var offset = side * float.Lerp(startWidth, endWidth, along) / 2f;
            var color = Color.Lerp(startColor, endColor, along) * tint;
            // Relative to the centre, which ToWorld adds back and the list sorts by.
            vertices[i * 2] = new FlatVertex(point - bounds.Center - offset, new Vector2(along, 0f), color);
            vertices[i * 2 + 1] = new FlatVertex(point - bounds.Center + offset, new Vector2(along, 1f), color);
        }

        var style = new TriangleStyle
        {
            Material = material ?? GameEngine.Current.Module<RenderModule>().LineMaterial,
            Overrides = UsedOverrides,
            ToWorld = Matrix4x4.CreateTranslation(bounds.Center),
            SortingOrder = sortingOrder,
        };
        list.AddTriangles(vertices.AsSpan(0, count * 2), indices.AsSpan(0, (count - 1) * 6), style);
    }

    private Vector3 WorldPoint(int index)
    {
        // In a loop of 4, -1 gives 3 and 5 gives 1.
        var point = points[loop ? (index + points.Count) % points.Count : Math.Clamp(index, 0, points.Count - 1)];
        return worldSpace ? point : Vector3.Transform(point, Transform.LocalToWorld);
    }

    private void Reserve(int count)
    {
        if (vertices.Length >= count * 2)
        {
            return;
        }

        ReadOnlySpan<int> quad = [0, 2, 1, 1, 2, 3];
        vertices = new FlatVertex[count * 2];
        indices = new int[(count - 1) * 6];
        for (var i = 0; i < indices.Length; i++)
        {
            // The second quad gets 2, 4, 3, 3, 4, 5; no index depends on the count, so a shorter
            // line can use the front of a longer one's array.
            indices[i] = i / 6 * 2 + quad[i % 6];
        }
    }
}
