namespace Pellucor.Engine.Rendering;

/// <summary>One copy of a mesh: its pose, a colour that multiplies its own, and one painted over it.</summary>
public record struct MeshInstance(Matrix4x4 Matrix, Color Tint, Color Flash = default);

/// <summary>How meshes are drawn; without a material they are lit.</summary>
public readonly record struct MeshStyle(
    Material? Material = null,
    ShaderParameters? Overrides = null,
    int SortingOrder = 0,
    bool CastsShadows = false
);

/// <summary>A corner of a loose triangle; its colour is not multiplied by its alpha.</summary>
public record struct FlatVertex(Vector3 Position, Vector2 Uv, Color Color);

/// <summary>How a batch of loose triangles is drawn: from both sides, blended, without writing depth.</summary>
public readonly record struct TriangleStyle
{
    /// <summary>Replaces the material's texture.</summary>
    public Texture? Texture { get; init; }

    /// <summary>When absent, <see cref="Shaders.Canvas"/> with alpha blending.</summary>
    public Material? Material { get; init; }

    public ShaderParameters? Overrides { get; init; }

    /// <summary>Places the vertices in the world; when absent they are pixels from the target's bottom left.</summary>
    public Matrix4x4? ToWorld { get; init; }

    /// <summary>Shows world triangles through whatever stands in front of them.</summary>
    public bool IgnoresDepth { get; init; }

    /// <summary>Nothing is drawn outside this rectangle of the vertices' own space.</summary>
    public Rect? Clip { get; init; }

    /// <summary>A texture whose alpha, stretched over <see cref="MaskRect"/>, multiplies what is drawn.</summary>
    public Texture? Mask { get; init; }

    /// <summary>Where the mask lies, in the vertices' own space.</summary>
    public Rect MaskRect { get; init; }

    /// <summary>The texture coordinates of the mask at the bottom left (x, y) and top right (z, w) of its rectangle.</summary>
    public Vector4 MaskUv { get; init; }

    public int SortingOrder { get; init; }
}

public enum PassPoint
{
    /// <summary>After the opaque meshes.</summary>
    BeforeTransparent,

    /// <summary>After everything that the camera draws.</summary>
    AfterTransparent,
}

/// <summary>A material drawn over a camera's whole viewport; an opaque one gets the picture so far as "_BaseMap".</summary>
public readonly record struct FullScreenPass(Material Material, PassPoint Point);

/// <summary>A run of a draw list's instances, or of its loose triangles when there is no mesh.</summary>
public struct DrawItem
{
    public Mesh? Mesh;
    public Material Material;
    public ShaderParameters? Overrides;
    public int Start;
    public int Count;

    /// <summary>The index into <see cref="DrawList.TriangleStyles"/>, for loose triangles.</summary>
    public int Style;
    public int SortingOrder;

    /// <summary>Along the camera's forward.</summary>
    public float Distance;
    public int Sequence;
}

/// <summary>Something other than a renderer that has things to draw, such as the canvases.</summary>
public interface IDrawSource
{
    /// <summary>Called for every camera, and last for the overlay, whose list has no camera.</summary>
    void Draw(DrawList list);
}
