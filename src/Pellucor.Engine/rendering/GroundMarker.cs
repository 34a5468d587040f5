namespace Pellucor.Engine.Rendering;

public enum MarkerShape
{
    Disc,
    Ring,

    /// <summary>A sector around the object's forward.</summary>
    Fan,

    /// <summary>A rectangle that starts at the object and runs along its forward.</summary>
    Stripe,

    /// <summary>A rectangle around the object.</summary>
    Box,
}

/// <summary>Paints an outlined shape on the ground that can fill up: a warning, a range or a zone.</summary>
public sealed class GroundMarker : Renderer
{
    private const float Margin = 0.1f;

    public MarkerShape shape;
    public float radius = 1f;

    /// <summary>The radius of a ring's hole.</summary>
    public float innerRadius = 0.8f;

    /// <summary>A fan's full opening in degrees.</summary>
    public float angle = 90f;

    /// <summary>Width and length of a stripe or box.</summary>
    public Vector2 size = Vector2.One;
    public float cornerRadius = 0.1f;

    /// <summary>0 to 1: outwards for a disc or fan, clockwise for a ring, forwards for a stripe or box.</summary>
    public float fill;
    public Color color = new(1f, 1f, 1f, 0.2f);
    public Color fillColor = new(1f, 1f, 1f, 0.5f);
    public Color outlineColor = Color.White;
    public float outlineWidth = 0.07f;

    /// <summary>Metres above the object, to clear paths and other flat decoration.</summary>
    public float lift = 0.07f;

    /// <summary>
    /// 0 to 1: how strongly the parts of the shape that scenery or a body stands in front of show through it, so that
    /// a warning under a roof can still be read; 0 hides them.
    /// </summary>
    public float hiddenOpacity;

    /// <summary>The marker's own material, drawn only where it is hidden, for the faint copy.</summary>
    private Material? hiddenCopy;

    public GroundMarker() => sortingOrder = -10;

    public override Bounds Bounds => GameEngine.Current.Module<RenderModule>().GroundQuad.BoundsAt(QuadToWorld);

    private Vector2 Extent => shape is MarkerShape.Stripe or MarkerShape.Box ? size : new Vector2(radius * 2f);

    private Matrix4x4 QuadToWorld =>
        Matrix4x4.CreateScale(Extent.X + Margin, 1f, Extent.Y + Margin)
        * Matrix4x4.CreateTranslation(0f, 0f, shape == MarkerShape.Stripe ? size.Y / 2f : 0f)
        * Transform.LocalToWorld
        * Matrix4x4.CreateTranslation(0f, lift, 0f);

    public override void Draw(DrawList list)
    {
        var module = GameEngine.Current.Module<RenderModule>();
        Overrides.Set("_Shape", (float)shape);
        Overrides.Set("_Size", new Vector4(Extent, Extent.X + Margin, Extent.Y + Margin));
        Overrides.Set(
            "_Form",
            new Vector4(innerRadius, float.DegreesToRadians(angle) / 2f, cornerRadius, outlineWidth)
        );
        Overrides.Set("_Fill", Math.Clamp(fill, 0f, 1f));
        Overrides.Set("_AreaColor", color);
        Overrides.Set("_FillColor", fillColor);
        Overrides.Set("_OutlineColor", outlineColor);
        var style = new MeshStyle(material ?? module.MarkerMaterial, Overrides, sortingOrder);
        list.AddMesh(module.GroundQuad, new MeshInstance(QuadToWorld, tint), style);
        if (hiddenOpacity > 0f)
        {
            var hidden = style with { Material = HiddenMaterial(module) };
            var faint = tint with { A = tint.A * Math.Clamp(hiddenOpacity, 0f, 1f) };
            list.AddMesh(module.GroundQuad, new MeshInstance(QuadToWorld, faint), hidden);
        }
    }

    /// <summary>
    /// The material of the faint copy: the built-in one, or a copy of the marker's own that is taken again at every
    /// draw, so that it follows what changes in it.
    /// </summary>
    private Material HiddenMaterial(RenderModule module)
    {
        if (material is null)
        {
            return module.HiddenMarkerMaterial;
        }

        hiddenCopy ??= new Material();
        hiddenCopy.CopyFrom(material);
        hiddenCopy.onlyWhereHidden = true;
        return hiddenCopy;
    }
}
