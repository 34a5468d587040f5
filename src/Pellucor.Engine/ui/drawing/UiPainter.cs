using System.Runtime.InteropServices;

namespace Pellucor.Engine.UI;

/// <summary>Takes a graphic's quads in its local space, cuts them to the masks above it and batches them.</summary>
public sealed class UiPainter
{
    private const int CornerSegments = 6;
    private const int MostCorners = 160;

    private readonly List<FlatVertex> vertices = [];
    private readonly List<int> indices = [];

    // Half-planes of the canvas; a point stays when its dot product with (X, Y), plus Z, is not negative.
    private readonly List<Vector3> cuts = [];
    private readonly FlatVertex[] polygon = new FlatVertex[MostCorners];
    private readonly FlatVertex[] spare = new FlatVertex[MostCorners];
    private DrawList list = null!;
    private TriangleStyle style;

    /// <summary>Real pixels per local unit that the current graphic should be rasterised for.</summary>
    public float Density { get; internal set; }

    internal UiAtlas Atlas { get; } = new();

    internal Matrix4x4 ToCanvas { get; set; }

    internal Color Tint { get; set; }

    internal Material? Material { get; set; }

    /// <summary>Real pixels per unit of a screen canvas; zero in the world, where nothing lies on the pixel grid.</summary>
    internal float PixelGrid { get; set; }

    internal int CutCount
    {
        get => cuts.Count;
        set => CollectionsMarshal.SetCount(cuts, value);
    }

    /// <summary>Fills a rectangle; a graphic's own material gets coordinates from 0 to 1 across it.</summary>
    public void Fill(Rect area, Color color)
    {
        var source = Material is null ? Atlas.White : new AtlasEntry(null, new Rect(0f, 0f, 1f, 1f), default);
        Quad(area, source.Uv, source.Texture, color);
    }

    public void Quad(Rect area, Rect uv, Texture? texture, Color color)
    {
        color *= Tint;
        polygon[0] = Corner(area.Min.X, area.Min.Y, uv.Min.X, uv.Min.Y, color);
        polygon[1] = Corner(area.Min.X, area.Max.Y, uv.Min.X, uv.Max.Y, color);
        polygon[2] = Corner(area.Max.X, area.Max.Y, uv.Max.X, uv.Max.Y, color);
        polygon[3] = Corner(area.Max.X, area.Min.Y, uv.Max.X, uv.Min.Y, color);
        var count = 4;
        for (var i = 0; i < cuts.Count && count > 0; i++)
        {
            count = Cut(count, cuts[i]);
        }

        if (count >= 3)
        {
            AddPolygon(count, texture);
        }
    }

    internal void Begin(DrawList target, TriangleStyle canvasStyle)
    {
        list = target;
        style = canvasStyle;
        cuts.Clear();
    }

    internal void Flush()
    {
        list.AddTriangles(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices), style);
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Moves a local height onto the nearest row of real pixels, so that a baseline stays crisp.</summary>
    internal float SnapY(float y)
    {
        if (PixelGrid == 0f || MathF.Abs(ToCanvas.M22 - 1f) > 0.001f)
        {
            return y;
        }

        return MathF.Round((y + ToCanvas.M42) * PixelGrid) / PixelGrid - ToCanvas.M42;
    }

    /// <summary>Keeps, from now on, only what lies on the side of a local point that a direction points to.</summary>
    internal void AddCut(Vector2 point, Vector2 inwards)
    {
        var along = Vector2.TransformNormal(new Vector2(-inwards.Y, inwards.X), ToCanvas);
        var normal = new Vector2(along.Y, -along.X);
        if (Vector2.Dot(normal, Vector2.TransformNormal(inwards, ToCanvas)) < 0f)
        {
            normal = -normal;
        }

        cuts.Add(new Vector3(normal, -Vector2.Dot(normal, Vector2.Transform(point, ToCanvas))));
    }

    internal void AddCuts(Rect area, float cornerRadius = 0f)
    {
        var radius = MathF.Min(cornerRadius, MathF.Min(area.Width, area.Height) / 2f);
        var sides = radius > 0f ? 4 * CornerSegments : 4;
        var reach = area.Size / 2f - new Vector2(radius);
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / sides);
            var outwards = new Vector2(cos, sin);
            AddCut(area.Center + Vector2.CopySign(reach, outwards) + outwards * radius, -outwards);
        }
    }

    private static float Side(in FlatVertex vertex, Vector3 cut) =>
        vertex.Position.X * cut.X + vertex.Position.Y * cut.Y + cut.Z;

    private FlatVertex Corner(float x, float y, float u, float v, Color color) =>
        new(Vector3.Transform(new Vector3(x, y, 0f), ToCanvas), new Vector2(u, v), color);

    private int Cut(int count, Vector3 cut)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var from = ref polygon[i];
            ref var to = ref polygon[(i + 1) % count];
            var (fromSide, toSide) = (Side(from, cut), Side(to, cut));
            if (fromSide >= 0f)
            {
                spare[kept++] = from;
            }

            if (fromSide >= 0f != toSide >= 0f)
            {
                var t = fromSide / (fromSide - toSide);
                spare[kept++] = new(
                    Vector3.Lerp(from.Position, to.Position, t),
                    Vector2.Lerp(from.Uv, to.Uv, t),
                    from.Color
                );
            }
        }

        spare.AsSpan(0, kept).CopyTo(polygon);
        return kept;
    }

    private void AddPolygon(int count, Texture? texture)
    {
        if (texture != style.Texture || Material != style.Material)
        {
            Flush();
            style = style with { Texture = texture, Material = Material };
        }

        for (var i = 2; i < count; i++)
        {
            indices.Add(vertices.Count);
            indices.Add(vertices.Count + i - 1);
            indices.Add(vertices.Count + i);
        }

        vertices.AddRange(polygon.AsSpan(0, count));
    }
}
