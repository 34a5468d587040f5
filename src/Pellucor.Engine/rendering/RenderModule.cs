using Pellucor.Engine.UI;

namespace Pellucor.Engine.Rendering;

/// <summary>Knows all that can be drawn in one game, and gathers it into a draw list for each camera.</summary>
public sealed class RenderModule : EngineModule
{
    private readonly List<Renderer> renderers = [];
    private readonly SortedSet<string> keywords = new(StringComparer.Ordinal);
    private readonly List<(Mesh Mesh, MeshInstance Instance, MeshStyle Style)> frameMeshes = [];
    private readonly List<int> worldHolds = [];

    /// <summary>The window's graphics; absent without a window.</summary>
    public IGraphicsDevice? Device { get; set; }

    /// <summary>Real pixels per logical pixel, kept up to date by the window.</summary>
    public float PixelScale { get; set; } = 0.5f;

    public RenderSettings Settings { get; } = new();

    public ShaderParameters Globals { get; } = new();

    public IReadOnlySet<string> Keywords => keywords;

    /// <summary>Changes whenever the keywords do.</summary>
    public int KeywordsVersion { get; private set; }

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    public List<IDrawSource> Sources { get; } = [];

    public IReadOnlyList<Renderer> Renderers => renderers;

    public Sun? Sun => Suns.Count > 0 ? Suns[^1] : null;

    /// <summary>Where the sunlight goes; a world without a sun is lit from the upper left.</summary>
    public Vector3 SunDirection =>
        Sun is { } sun
            ? Vector3.Transform(Vector3.UnitZ, sun.Transform.Rotation)
            : Vector3.Normalize(new Vector3(0.5f, -0.78f, 0.38f));

    public Camera? MainCamera => Cameras.Find(static camera => camera.SceneObject.Tag == Camera.MainTag);

    /// <summary>0 is low, 1 is high.</summary>
    public int QualityLevel
    {
        get;
        set => field = value is 0 or 1 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    } = 1;

    /// <summary>The pipelines by quality level; plain ones until the game gives its own.</summary>
    public RenderPipeline[] Pipelines { get; } =
    [
        new()
        {
            title = "Low",
            shadowMapSize = 0,
            samples = 1,
        },
        new(),
    ];

    public RenderPipeline Pipeline => Pipelines[QualityLevel];

    /// <summary>
    /// Nothing that the cameras draw into the picture would show, for a feature of the pipeline or a screen cover lies
    /// over it.
    /// </summary>
    public bool IsPictureHidden =>
        Pipeline.features.Exists(static feature => feature.HidesPicture) || ScreenHiddenBelow is not null;

    /// <summary>
    /// While a screen cover shows or the world is held hidden, the order below which screen canvases are not drawn
    /// either: those of the cover's own layer and above still are.
    /// </summary>
    public int? ScreenHiddenBelow
    {
        get
        {
            int? below = null;
            foreach (var cover in Covers)
            {
                if (cover.IsCovering && cover.LayerOrder > (below ?? int.MinValue))
                {
                    below = cover.LayerOrder;
                }
            }

            foreach (var order in worldHolds)
            {
                below = Math.Max(below ?? int.MinValue, order);
            }

            return below;
        }
    }

    internal List<ScreenCover> Covers { get; } = [];

    internal List<Sun> Suns { get; } = [];

    internal List<Shore> Shores { get; } = [];

    /// <summary>A square of side 1 on the ground plane, facing up, with v along z.</summary>
    internal Mesh GroundQuad { get; } =
        new(
            [
                new(new(-0.5f, 0f, -0.5f), Vector3.UnitY, Color.White, new(0f, 0f)),
                new(new(0.5f, 0f, -0.5f), Vector3.UnitY, Color.White, new(1f, 0f)),
                new(new(0.5f, 0f, 0.5f), Vector3.UnitY, Color.White, new(1f, 1f)),
                new(new(-0.5f, 0f, 0.5f), Vector3.UnitY, Color.White, new(0f, 1f)),
            ],
            [0, 2, 1, 0, 3, 2]
        );

    internal Material MarkerMaterial { get; } = new(Shaders.Marker, BlendMode.Alpha);

    internal Material HiddenMarkerMaterial { get; } = new(Shaders.Marker, BlendMode.Alpha) { onlyWhereHidden = true };

    internal Material LineMaterial { get; } = new(Shaders.Unlit, BlendMode.Alpha);

    /// <summary>
    /// Until the handle is disposed, nothing is drawn into the picture and no screen canvas below the order is drawn, so
    /// that the canvases from that order up lie over black, as while one stage is put away and another is built.
    /// </summary>
    public IDisposable HideWorld(int belowOrder)
    {
        worldHolds.Add(belowOrder);
        return new WorldHold(this, belowOrder);
    }

    public void SetKeyword(string keyword, bool isEnabled)
    {
        if (isEnabled ? keywords.Add(keyword) : keywords.Remove(keyword))
        {
            KeywordsVersion++;
        }
    }

    /// <summary>Fills a list for a camera, or for the overlay; shadow casters are those within the light's view.</summary>
    public void Collect(DrawList list, Camera? camera, Frustum? lightView = null)
    {
        list.Begin(camera, lightView, wantsBlobs: camera is { shadows: true } && Pipeline.shadowMapSize == 0);
        if (camera is not null)
        {
            CollectWorld(list);
        }

        foreach (var source in Sources)
        {
            source.Draw(list);
        }

        foreach (var feature in Pipeline.features)
        {
            feature.EnsureCreated();
            feature.AddRenderPasses(list);
        }

        list.Sort();
    }

    internal bool IsInView(in Bounds bounds, Layer layer)
    {
        foreach (var camera in Cameras)
        {
            if (camera.cullingMask.Contains(layer) && camera.Frustum.Intersects(bounds))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Renderer renderer)
    {
        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var last = renderers[^1];
        renderers[renderer.Slot] = last;
        last.Slot = renderer.Slot;
        renderer.Slot = -1;
        renderers.RemoveAt(renderers.Count - 1);
    }

    internal void DrawInstanced(
        Mesh mesh,
        Material material,
        ReadOnlySpan<Matrix4x4> matrices,
        ShaderParameters? overrides
    )
    {
        foreach (var matrix in matrices)
        {
            frameMeshes.Add((mesh, new MeshInstance(matrix, Color.White), new MeshStyle(material, overrides)));
        }
    }

    protected internal override void OnAttached()
    {
        Engine.On(FrameStep.Input, frameMeshes.Clear);
        Engine.On(FrameStep.Layout, MeasureCameras);
    }

    private void MeasureCameras()
    {
        foreach (var camera in Cameras)
        {
            camera.MeasureVelocity(Time.Delta);
        }
    }

    private void CollectWorld(DrawList list)
    {
        foreach (var renderer in renderers)
        {
            if (list.SeesLayer(renderer.SceneObject.Layer))
            {
                renderer.Draw(list);
            }
        }

        if (list.SeesLayer(Layer.Default))
        {
            foreach (var (mesh, instance, style) in frameMeshes)
            {
                list.AddMesh(mesh, instance, style);
            }
        }
    }

    private sealed class WorldHold(RenderModule module, int belowOrder) : IDisposable
    {
        private bool isReleased;

        public void Dispose()
        {
            if (!isReleased)
            {
                isReleased = true;
                module.worldHolds.Remove(belowOrder);
            }
        }
    }
}
