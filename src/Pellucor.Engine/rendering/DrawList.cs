namespace Pellucor.Engine.Rendering;

/// <summary>Everything that one camera draws in a frame, culled and in drawing order.</summary>
public sealed class DrawList
{
    /// <summary>In the overlay, things from this sorting order up are drawn after the passes, and so over a fade.</summary>
    public const int OverPassesOrder = 20000;

    private readonly Material lit = new();
    private readonly Material canvas = new(Shaders.Canvas, BlendMode.Alpha);
    private Frustum frustum;
    private Frustum? shadowFrustum;

    /// <summary>Absent for the overlay, which is drawn over all cameras and takes only screen triangles.</summary>
    public Camera? Camera { get; private set; }

    public string CameraTag => Camera?.SceneObject.Tag ?? Camera.UiTag;

    public Vector3 CameraPosition { get; private set; }

    public Quaternion CameraRotation { get; private set; }

    public Vector3 CameraForward { get; private set; }

    /// <summary>Sorted so that copies of one mesh with one material are neighbours.</summary>
    public List<DrawItem> Opaque { get; } = [];

    /// <summary>By sorting order, then from far to near, then as added.</summary>
    public List<DrawItem> Transparent { get; } = [];

    public List<DrawItem> ShadowCasters { get; } = [];

    /// <summary>The world boxes of the things that get a blob shadow when there is no shadow map.</summary>
    public List<Bounds> Blobs { get; } = [];

    public List<FullScreenPass> Passes { get; } = [];

    public List<MeshInstance> Instances { get; } = [];

    public List<FlatVertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    public List<TriangleStyle> TriangleStyles { get; } = [];

    /// <summary>Whether the things that cast shadows are gathered as <see cref="Blobs"/>.</summary>
    public bool WantsBlobs { get; private set; }

    public bool SeesLayer(Layer layer) => Camera is not null && Camera.cullingMask.Contains(layer);

    public bool Sees(in Bounds bounds) => frustum.Intersects(bounds);

    /// <summary>Adds one mesh, unless neither it nor its shadow is in view.</summary>
    public void AddMesh(Mesh mesh, in MeshInstance instance, in MeshStyle style)
    {
        var bounds = mesh.BoundsAt(instance.Matrix);
        if (WantsBlobs && style.CastsShadows && IsSolid(style, instance))
        {
            AddBlob(mesh, instance.Matrix);
        }

        AddInstances(mesh, new ReadOnlySpan<MeshInstance>(in instance), bounds, style);
    }

    /// <summary>Adds copies of a mesh, all within the given world box, to be drawn in their order.</summary>
    public void AddInstances(Mesh mesh, ReadOnlySpan<MeshInstance> instances, in Bounds bounds, in MeshStyle style)
    {
        if (instances.IsEmpty || mesh.TriangleCount == 0)
        {
            return;
        }

        var isSolid = IsSolid(style, instances[0]);
        var isSeen = Sees(bounds);
        var castsShadow =
            style.CastsShadows && isSolid && shadowFrustum is { } lightView && lightView.Intersects(bounds);
        if (!isSeen && !castsShadow)
        {
            return;
        }

        var item = new DrawItem
        {
            Mesh = mesh,
            Material = style.Material ?? lit,
            Overrides = style.Overrides,
            Start = Instances.Count,
            Count = instances.Length,
            SortingOrder = style.SortingOrder,
            Distance = DistanceTo(bounds.Center),
            Sequence = Transparent.Count,
        };
        Instances.AddRange(instances);
        if (isSeen)
        {
            (isSolid ? Opaque : Transparent).Add(item);
        }

        if (castsShadow)
        {
            ShadowCasters.Add(item);
        }
    }

    /// <summary>Adds loose triangles; batches of one sorting order and one place are drawn as they were added.</summary>
    public void AddTriangles(ReadOnlySpan<FlatVertex> vertices, ReadOnlySpan<int> indices, in TriangleStyle style)
    {
        if (indices.IsEmpty)
        {
            return;
        }

        Transparent.Add(
            new DrawItem
            {
                Material = style.Material ?? canvas,
                Overrides = style.Overrides,
                Start = Indices.Count,
                Count = indices.Length,
                Style = TriangleStyles.Count,
                SortingOrder = style.SortingOrder,
                Distance = style.ToWorld is { } toWorld ? DistanceTo(toWorld.Translation) : float.MinValue,
                Sequence = Transparent.Count,
            }
        );
        TriangleStyles.Add(style);
        foreach (var index in indices)
        {
            Indices.Add(Vertices.Count + index);
        }

        Vertices.AddRange(vertices);
    }

    public void AddPass(Material material, PassPoint point = PassPoint.AfterTransparent) =>
        Passes.Add(new FullScreenPass(material, point));

    /// <summary>The blob is as wide as the mesh itself, since its world box swells as it turns.</summary>
    internal void AddBlob(Mesh mesh, in Matrix4x4 toWorld)
    {
        var bounds = mesh.BoundsAt(toWorld);
        if (Sees(bounds))
        {
            var width = (toWorld.X.Length() * mesh.Bounds.Size.X + toWorld.Z.Length() * mesh.Bounds.Size.Z) / 2f;
            Blobs.Add(bounds with { Size = Vector3.Min(bounds.Size, new Vector3(width, bounds.Size.Y, width)) });
        }
    }

    internal void Begin(Camera? camera, Frustum? lightView, bool wantsBlobs)
    {
        Camera = camera;
        shadowFrustum = lightView;
        WantsBlobs = wantsBlobs;
        frustum = camera?.Frustum ?? default;
        CameraPosition = camera?.Transform.Position ?? Vector3.Zero;
        CameraRotation = camera?.Transform.Rotation ?? Quaternion.Identity;
        CameraForward = Vector3.Transform(Vector3.UnitZ, CameraRotation);
        Opaque.Clear();
        Transparent.Clear();
        ShadowCasters.Clear();
        Blobs.Clear();
        Passes.Clear();
        Instances.Clear();
        Vertices.Clear();
        Indices.Clear();
        TriangleStyles.Clear();
    }

    internal void Sort()
    {
        Opaque.Sort(static (a, b) => CompareOpaque(a, b));
        ShadowCasters.Sort(static (a, b) => a.Mesh!.GetHashCode().CompareTo(b.Mesh!.GetHashCode()));
        Transparent.Sort(static (a, b) => CompareTransparent(a, b));
    }

    private static bool IsSolid(in MeshStyle style, in MeshInstance instance) =>
        (style.Material?.blend ?? BlendMode.Opaque) == BlendMode.Opaque && instance.Tint.A >= 1f;

    // Small things go first: the ground and the water behind them then fail the depth test instead of being shaded.
    private static int CompareOpaque(in DrawItem a, in DrawItem b) =>
        (a.SortingOrder, a.Mesh!.Bounds.Size.X, a.Mesh.GetHashCode(), a.Material.GetHashCode(), a.Start).CompareTo(
            (b.SortingOrder, b.Mesh!.Bounds.Size.X, b.Mesh.GetHashCode(), b.Material.GetHashCode(), b.Start)
        );

    private static int CompareTransparent(in DrawItem a, in DrawItem b) =>
        (a.SortingOrder, b.Distance, a.Sequence).CompareTo((b.SortingOrder, a.Distance, b.Sequence));

    private float DistanceTo(Vector3 point) => Vector3.Dot(point - CameraPosition, CameraForward);
}
