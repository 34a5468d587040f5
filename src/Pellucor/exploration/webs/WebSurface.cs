namespace Pellucor.Ecs.Webs;

/// <summary>
/// Draws a web over the ground through its mask, which holds the web that is left. The flame stamps a burnt sector
/// ahead of its target for a few frames after each burn, and the mask is blended toward the cells at intervals.
/// </summary>
public sealed class WebSurface : Behaviour
{
    private const float DegToRad = 0.017453292f;
    private const float RayStart = 20f;
    private const float RayLength = 19.7f;
    private const float GroundLift = 0.5f;
    private const float SurfaceLift = 0.3f;

    /// <summary>Whether a surface mesh that lies over the ground is made for it.</summary>
    public bool generateMesh = true;
    public int blurIterations = 50;
    public float blurWeight = 1f;

    /// <summary>Of the stamp, in world units.</summary>
    public float radius = 3f;

    /// <summary>Full opening of the stamped sector, in degrees.</summary>
    public float aperture = 45f;

    /// <summary>How far each sync after the first moves the mask toward the cells.</summary>
    public float blendCoefficient = 0.35f;
    public float webSyncFrequencySec = 0.1f;

    /// <summary>The point the stamp follows; the player's unit when left out.</summary>
    public Transform? target;

    /// <summary>Whose bounds the surface spans; found on the parent when left out.</summary>
    public Collider? collider;

    /// <summary>Spacing of the surface mesh's vertices.</summary>
    public float resolution = 0.5f;

    /// <summary>The layers the surface lies on.</summary>
    public LayerMask coverLayerMask;

    /// <summary>Stamps that follow one burn.</summary>
    public int burnIterations = 3;

    /// <summary>The web's own colour where it is whole.</summary>
    public Color webColor = new(0.93f, 0.93f, 0.96f, 0.92f);

    /// <summary>Played where each stamp lands: embers for a web, foam for sludge.</summary>
    public ParticleSystem? burnEffect;

    /// <summary>What the whole surface looks like: threads, or blotches.</summary>
    public SurfacePattern pattern = SurfacePattern.Web;

    private Texture? renderTexture;
    private int shouldUpdate;
    private Bounds bounds;
    private Bounds redrawBounds;
    private float radiusNormalized;
    private Vector3 apertureSinCos;
    private MeshRenderer? meshRenderer;
    private Material? materialInstance;
    private float[] originalDistances = [];
    private float[] blurredDistances = [];
    private Dictionary<int, List<int>> vertexNeighbors = [];

    /// <summary>How much web is left at each texel, 0 to 1; the mask shows it through the pattern.</summary>
    private float[] left = [];
    private float[] weave = [];

    /// <summary>The look of a surface where it is whole.</summary>
    public enum SurfacePattern
    {
        Plain = 0,
        Web = 1,
        Sludge = 2,
    }

    public bool IsInitilaized { get; private set; }

    /// <summary>Stamps still to come.</summary>
    public int PendingStamps => shouldUpdate;

    public Bounds Bounds => bounds;

    public Bounds RedrawBounds => redrawBounds;

    /// <summary>Columns and rows of the surface mesh.</summary>
    public Vector2Int Resolution =>
        new((int)MathF.Ceiling(bounds.Size.X / resolution), (int)MathF.Ceiling(bounds.Size.Z / resolution));

    public void Initialize(SpiderWebVisual visual)
    {
        Bake(forceInvalidate: false);
        renderTexture = visual.maskTexture;
        left = new float[renderTexture.width * renderTexture.height];
        Array.Fill(left, 1f);
        weave = Weave(renderTexture.width, renderTexture.height);
        Present();
        materialInstance = new Material(Shaders.Unlit, BlendMode.Alpha)
        {
            color = webColor,
            texture = renderTexture,
            doubleSided = true,
        };
        materialInstance.parameters.Set(
            "_Dimensions",
            new Vector4(bounds.Min.X, bounds.Min.Z, bounds.Size.X, bounds.Size.Z)
        );
        materialInstance.parameters.textures["_world_mask"] = renderTexture;
        if (meshRenderer is not null)
        {
            meshRenderer.material = materialInstance;
        }

        shouldUpdate = 1;
        IsInitilaized = true;
    }

    /// <summary>A burn asks for a few stamps.</summary>
    public void ShouldUpdate() => shouldUpdate = burnIterations;

    /// <summary>Moves the mask toward the cells' states by the blend factor.</summary>
    public void SyncWeb(SpiderWebVisual visual, float blend)
    {
        if (!IsInitilaized || renderTexture is null)
        {
            return;
        }

        var states = visual.statesTexture;
        var width = renderTexture.width;
        var height = renderTexture.height;
        var blendClamped = Scalar.Clamp01(blend);
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width;
                var target = 1f - SampleStates(states, u, v);
                var index = x + y * width;
                left[index] = Scalar.Clamp01(left[index] + (target - left[index]) * blendClamped);
            }
        }

        Present();
    }

    /// <summary>Prepares the bounds and the surface mesh; forced, it makes the mesh anew.</summary>
    public void Bake(bool forceInvalidate)
    {
        collider ??= (Transform.Parent?.SceneObject ?? SceneObject).GetInChildren<Collider>();
        bounds = collider?.Bounds ?? new Bounds(Transform.Position, Vector3.One);
        redrawBounds = new Bounds(bounds.Center, bounds.Size + Vector3.One * (4f * radius));
        radiusNormalized = radius / bounds.Size.X;
        var halfAperture = aperture / 2f * DegToRad;
        apertureSinCos = new Vector3(MathF.Sin(halfAperture), MathF.Cos(halfAperture), radiusNormalized);

        meshRenderer ??= SceneObject.Get<MeshRenderer>();
        if (meshRenderer is null)
        {
            return;
        }

        if (forceInvalidate || meshRenderer.mesh is null)
        {
            meshRenderer.mesh = new Mesh();
        }

        if (!generateMesh)
        {
            return;
        }

        var mesh = meshRenderer.mesh;
        if (!forceInvalidate && mesh.Vertices.Length > 0 && Fits(mesh))
        {
            return;
        }

        InvalidateMesh(mesh);
    }

    public void BakeWeb() => Bake(forceInvalidate: true);

    /// <summary>A grid over the web's box, lying on the cover layers and smoothed, its first row sunk.</summary>
    public void InvalidateMesh(Mesh mesh)
    {
        var (columns, rows) = Resolution;
        var extents = bounds.Extents;
        var count = (columns + 1) * (rows + 1);
        var positions = new Vector3[count];
        var uvs = new Vector2[count];
        for (var i = 0; i <= rows; i++)
        {
            for (var j = 0; j <= columns; j++)
            {
                var k = i * (columns + 1) + j;
                positions[k] = new Vector3(resolution * j - extents.X, extents.Y, resolution * i - extents.Z);
                uvs[k] = new Vector2((float)j / columns, (float)i / rows);
            }
        }

        var triangles = new int[columns * rows * 6];
        var t = 0;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var v = i * (columns + 1) + j;
                (triangles[t], triangles[t + 1], triangles[t + 2]) = (v, v + columns + 1, v + columns + 2);
                (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (v, v + columns + 2, v + 1);
                t += 6;
            }
        }

        vertexNeighbors = BuildVertexNeighborMap(triangles, count);
        originalDistances = new float[count];
        for (var k = 0; k < count; k++)
        {
            var origin = new Vector3(bounds.Center.X + positions[k].X, RayStart, bounds.Center.Z + positions[k].Z);
            originalDistances[k] = Physics.Raycast(origin, -Vector3.UnitY, out var hit, RayLength, coverLayerMask)
                ? hit.Point.Y + GroundLift
                : 0f;
        }

        blurredDistances = [.. originalDistances];
        Smooth();
        for (var k = 0; k < count; k++)
        {
            positions[k].Y = k <= columns ? -1f : blurredDistances[k] + SurfaceLift;
        }

        mesh.Set(positions, uvs, triangles);
        mesh.RecalculateNormals();
    }

    public static Dictionary<int, List<int>> BuildVertexNeighborMap(int[] triangles, int vertexCount)
    {
        var map = new Dictionary<int, List<int>>(vertexCount);
        for (var i = 0; i < vertexCount; i++)
        {
            map[i] = [];
        }

        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            AddNeighbor(map, a, b);
            AddNeighbor(map, a, c);
            AddNeighbor(map, b, a);
            AddNeighbor(map, b, c);
            AddNeighbor(map, c, a);
            AddNeighbor(map, c, b);
        }

        return map;
    }

    public static void AddNeighbor(Dictionary<int, List<int>> map, int from, int to)
    {
        var neighbors = map[from];
        if (!neighbors.Contains(to))
        {
            neighbors.Add(to);
        }
    }

    protected override void OnEnabled() => Bake(forceInvalidate: false);

    /// <summary>Stamps a burnt sector ahead of the target while stamps are pending and it is near.</summary>
    protected override void OnLateUpdate()
    {
        if (shouldUpdate <= 0 || renderTexture is null || target is null || !redrawBounds.Contains(target.Position))
        {
            return;
        }

        var position = target.Position;
        var forward = target.Forward;
        var texturePosition = new Vector4(
            (position.X - bounds.Min.X) / bounds.Size.X,
            (position.Z - bounds.Min.Z) / bounds.Size.Z,
            forward.X,
            forward.Z
        );
        Stamp(texturePosition);
        shouldUpdate--;
        if (burnEffect is not null)
        {
            var ahead = forward with { Y = 0f };
            ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
            burnEffect.Transform.Position = (position + ahead * (radius * 0.6f)) with { Y = position.Y + 0.2f };
            burnEffect.Play();
        }
    }

    /// <summary>Clears the mask in the sector of the stamp's radius and half-aperture around the point.</summary>
    private void Stamp(Vector4 texturePosition)
    {
        var width = renderTexture!.width;
        var height = renderTexture.height;
        var aspect = bounds.Size.Z / bounds.Size.X;
        var reach = apertureSinCos.Z;
        var forward = new Vector2(texturePosition.Z, texturePosition.W);
        forward = forward.LengthSquared() > 1e-10f ? Vector2.Normalize(forward) : Vector2.UnitY;
        var minX = Math.Max(0, (int)((texturePosition.X - reach) * width));
        var maxX = Math.Min(width - 1, (int)((texturePosition.X + reach) * width) + 1);
        var minY = Math.Max(0, (int)((texturePosition.Y - reach / aspect) * height));
        var maxY = Math.Min(height - 1, (int)((texturePosition.Y + reach / aspect) * height) + 1);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var offset = new Vector2(
                    (x + 0.5f) / width - texturePosition.X,
                    ((y + 0.5f) / height - texturePosition.Y) * aspect
                );
                var distance = offset.Length();
                if (distance > reach)
                {
                    continue;
                }

                var edge = 1f - distance / reach;
                var isInside = distance < 1e-5f || Vector2.Dot(offset / distance, forward) >= apertureSinCos.Y;
                if (isInside)
                {
                    var index = x + y * width;
                    left[index] = MathF.Min(left[index], 1f - Scalar.Clamp01(edge * 3f));
                }
            }
        }

        Present();
    }

    /// <summary>Writes what is left, seen through the pattern, into the mask.</summary>
    private void Present()
    {
        var mask = renderTexture!.Bytes;
        for (var i = 0; i < left.Length; i++)
        {
            mask[i] = (byte)MathF.Round(left[i] * weave[i] * 255f);
        }

        renderTexture.Apply();
    }

    /// <summary>The opacity of the whole surface at each texel: threads round hubs for a web, blotches for sludge.</summary>
    private float[] Weave(int width, int height)
    {
        var result = new float[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var world = new Vector2(
                    bounds.Min.X + (x + 0.5f) / width * bounds.Size.X,
                    bounds.Min.Z + (y + 0.5f) / height * bounds.Size.Z
                );
                result[x + y * width] = pattern switch
                {
                    SurfacePattern.Web => WebThreads(world),
                    SurfacePattern.Sludge => SludgeBlotches(world),
                    _ => 1f,
                };
            }
        }

        return result;
    }

    private static float WebThreads(Vector2 world)
    {
        const float Hub = 1.6f;
        var cell = new Vector2(MathF.Floor(world.X / Hub), MathF.Floor(world.Y / Hub));
        var local = world - (cell + new Vector2(0.5f, 0.5f)) * Hub;
        var radius = local.Length();
        var angle = MathF.Atan2(local.Y, local.X) + (cell.X * 1.7f + cell.Y * 2.3f);
        var spoke = MathF.Abs(MathF.Sin(angle * 4f)) * radius;
        var ring = MathF.Abs(MathF.Sin(radius * MathF.PI / 0.22f));
        var isThread = spoke < 0.035f || (ring < 0.22f && radius < Hub * 0.7f);
        return isThread ? 1f : 0.32f;
    }

    private static float SludgeBlotches(Vector2 world)
    {
        var wave =
            MathF.Sin(world.X * 2.1f + MathF.Sin(world.Y * 1.3f) * 1.5f)
            + MathF.Sin(world.Y * 2.7f + MathF.Sin(world.X * 0.9f) * 2f);
        return Scalar.Clamp01(0.82f + wave * 0.09f);
    }

    private static float SampleStates(Texture states, float u, float v)
    {
        var values = states.Floats;
        var x = u * states.width - 0.5f;
        var y = v * states.height - 0.5f;
        var x0 = Math.Clamp((int)MathF.Floor(x), 0, states.width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(y), 0, states.height - 1);
        var x1 = Math.Min(x0 + 1, states.width - 1);
        var y1 = Math.Min(y0 + 1, states.height - 1);
        var fx = Scalar.Clamp01(x - x0);
        var fy = Scalar.Clamp01(y - y0);
        var top = Lerp(values[x0 + y0 * states.width], values[x1 + y0 * states.width], fx);
        var bottom = Lerp(values[x0 + y1 * states.width], values[x1 + y1 * states.width], fx);
        return Lerp(top, bottom, fy);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private bool Fits(Mesh mesh)
    {
        var meshBounds = mesh.Bounds;
        var position = Transform.Position;
        return Near(meshBounds.Extents.X, bounds.Extents.X)
            && Near(meshBounds.Extents.Z, bounds.Extents.Z)
            && Near(meshBounds.Center.X + position.X, bounds.Center.X)
            && Near(meshBounds.Center.Z + position.Z, bounds.Center.Z);
    }

    private static bool Near(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    private void Smooth()
    {
        var weight = Scalar.Clamp01(blurWeight);
        var next = new float[blurredDistances.Length];
        for (var iteration = 0; iteration < blurIterations; iteration++)
        {
            for (var k = 0; k < blurredDistances.Length; k++)
            {
                var neighbors = vertexNeighbors[k];
                var sum = blurredDistances[k];
                foreach (var neighbor in neighbors)
                {
                    sum += blurredDistances[neighbor];
                }

                var average = sum / (1 + neighbors.Count);
                next[k] = blurredDistances[k] + (average - blurredDistances[k]) * weight;
            }

            (blurredDistances, next) = (next, blurredDistances);
        }
    }
}
