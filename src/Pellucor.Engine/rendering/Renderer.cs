namespace Pellucor.Engine.Rendering;

/// <summary>A component that cameras draw while it is enabled and its object's layer is in their culling mask.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Shared with its other users; when absent, the plain look of the renderer's kind.</summary>
    public Material? material;

    /// <summary>Multiplies the colours; an alpha below 1 makes even an opaque material see-through.</summary>
    public Color tint = Color.White;

    /// <summary>Painted over the lit colours by as much as its alpha: the flash of a hit.</summary>
    public Color flash = new(1f, 1f, 1f, 0f);

    /// <summary>Among see-through things and canvases, higher orders are drawn later.</summary>
    public int sortingOrder;

    /// <summary>
    /// Whether a <see cref="SightFade"/> may fade it while it stands in the way; a guide that must read, such as the
    /// arrow over a goal, stays drawn in full.
    /// </summary>
    public bool fadesInTheWay = true;

    /// <summary>
    /// Multiplies the alpha of <see cref="tint"/> when drawn, apart from it, so that a <see cref="SightFade"/> can fade a
    /// thing that stands in the way without touching what else tints it.
    /// </summary>
    public float Opacity { get; set; } = 1f;

    private ShaderParameters? overrides;
    private Material? ownMaterial;

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether any enabled camera has it in view; the same with and without a window.</summary>
    public bool IsVisible => Slot >= 0 && GameEngine.Current.Module<RenderModule>().IsInView(Bounds, SceneObject.Layer);

    /// <summary>Shader parameters of this renderer alone, which win over the material's.</summary>
    public ShaderParameters Overrides => overrides ??= new ShaderParameters();

    /// <summary>The material, replaced on first use by a copy that no other renderer shares.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (ownMaterial is null || material != ownMaterial)
            {
                material = ownMaterial = material?.Copy() ?? new Material();
            }

            return ownMaterial;
        }
    }

    /// <summary>The place in the list of enabled renderers, or -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The tint as it is drawn, its alpha lowered by <see cref="Opacity"/>.</summary>
    protected internal Color DrawnTint => Opacity >= 1f ? tint : tint with { A = tint.A * Opacity };

    /// <summary>The overrides if there are any; renderers without them are drawn together.</summary>
    protected ShaderParameters? UsedOverrides => overrides is { IsEmpty: false } ? overrides : null;

    /// <summary>Adds what the list's camera should draw; it must change nothing that the game can see.</summary>
    public abstract void Draw(DrawList list);

    protected override void OnEnabled() => GameEngine.Current.Module<RenderModule>().Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<RenderModule>().Remove(this);
}
