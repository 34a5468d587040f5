/*
 * Turns a spider web's authored data into an entity with its runtime components. A template with
 * the required tool and the resource is loaded first; then one of the two CreateRuntimeComponent
 * overloads runs, for a web without saved state or for one with it. Both go through Build, which
 * sets the components with empty cells, then put health into the cells, and end in Finish, which
 * starts the surface and makes the search tree. That order matters, because Finish works from the
 * cells as they stand.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>Builds webs: their grid of cells, whole or as saved, their mask and their cut.</summary>
public sealed class WebSpawnSystem(ItemTemplateLoader itemTemplateLoader, CountedItemLoader countedItemLoader)
    : SpawnSystem<SpiderWeb, SpiderWebTemplate, SpiderWebData, SpiderWebState>
{
    /// <summary>
    /// Receives the sweep's out value in FillAroundObstacles; only the returned bool decides
    /// whether a cell is blocked.
    /// </summary>
    private readonly RayHit[] obstacleHit = new RayHit[1];
    private Filter trackers = null!;
    private Stash<MirlTracker> trackerStash = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        trackers = World.Filter.With<MirlTracker>().Build();
        trackerStash = World.GetStash<MirlTracker>();
    }

    /// <summary>The grid's columns and rows, and its box: centred on the collider, whole cells wide.</summary>
    public static (Vector2Int Dimensions, Bounds Box) GridOf(Bounds collider, float cellSize)
    {
        // Extents are half sizes, hence the doubling, and Dimensions.Y counts rows along world Z.
        // A collider 5 by 3.2 with cells of 0.5 gives 10 columns and, from 6.4 rounded up, 7 rows.
        // The box is then 5 by 3.5, reaching 0.15 past the collider at each Z end, while its
        // height stays the collider's.
        var extents = collider.Extents;
        var dimensions = new Vector2Int(
            (int)MathF.Ceiling(2f * extents.X / cellSize),
            (int)MathF.Ceiling(2f * extents.Z / cellSize)
        );
        var size = new Vector3(cellSize * dimensions.X, 2f * extents.Y, cellSize * dimensions.Y);
        return (dimensions, new Bounds(collider.Center, size));
    }

    /// <summary>Keeps the heights of a mesh's vertices in a texture of the grid's size, a height's four bytes a texel.</summary>
    public static void ConvertMeshToTexture(ref SpiderWebVisual visual, Vector2Int dimensions, Mesh mesh)
    {
        // Mipmaps and smoothing are off because the four bytes encode one number, and blending
        // neighbouring texels would garble it.
        var texture = new Texture(dimensions.X, dimensions.Y) { mipmaps = false, smooth = false };
        var colors = new Color[dimensions.X * dimensions.Y];
        var vertices = mesh.Vertices;
        // Vertices beyond the grid's cell count are dropped, and with too few the remaining
        // colours keep their default. WebStateDebounceSystem.InvalidateMeshCollider reads back
        // with the same row-by-row index, so the two must change together.
        for (var i = 0; i < Math.Min(vertices.Length, colors.Length); i++)
        {
            colors[i] = MeshUtils.EncodeFloatToColor(vertices[i].Position.Y);
            texture.SetPixel(i % dimensions.X, i / dimensions.X, colors[i]);
        }

        texture.Apply();
        visual.heightBuffer = colors;
        visual.meshTexture = texture;
    }

    protected override async Task<SpiderWebTemplate> CreateTemplate(SpiderWeb data, CancellationToken token)
    {
        var tool = await itemTemplateLoader.LoadAsync(data.model.requiredTool, token);
        var resource = await countedItemLoader.LoadAsync(data.model.resource, token);
        return new SpiderWebTemplate { requiredToolTemplate = tool, resource = resource };
    }

    protected override void CreateRuntimeComponent(in SpiderWeb data, in SpiderWebTemplate template, Entity entity)
    {
        ref var web = ref Build(data, template, entity);
        FillAroundObstacles(ref web, data.layerMask);
        foreach (var tracker in trackers)
        {
            // Needs chunksCount from the fill above, which counts the unblocked cells; Build
            // leaves it unset. The overload for saved webs does not add to the trackers.
            trackerStash.Get(tracker).maxChunks += web.chunksCount;
            tracker.SetDirty();
        }

        Finish(data, ref web, entity);
    }

    protected override void CreateRuntimeComponent(
        in SpiderWeb data,
        in SpiderWebTemplate template,
        SpiderWebState objectState,
        Entity entity
    )
    {
        ref var web = ref Build(data, template, entity);
        // Deserialize checks the saved length against the dimensions that Build has set: a 10 by 7
        // grid needs exactly 140 bytes. On failure the cells are still Build's zeros, so they are
        // filled as for a new web.
        if (!WebSerializationSystem.Deserialize(objectState, ref web))
        {
            Log.Warning($"The saved cells of the web '{entity.Get<WorldObjectComponent>().uniqueId}' do not fit it");
            FillAroundObstacles(ref web, data.layerMask);
        }

        Finish(data, ref web, entity);
    }

    private static ref SpiderWebData Build(in SpiderWeb data, in SpiderWebTemplate template, Entity entity)
    {
        var model = data.model;
        var cellSize = model.worldResolution;
        var (dimensions, box) = GridOf(data.physics.Bounds, cellSize);
        var cellCount = dimensions.X * dimensions.Y;
        // A remainUpdateTime above zero gets the web past the early return in
        // WebStateDebounceSystem, so its mask is synced to the cells without waiting for a burn.
        entity.Set(
            new SpiderWebData
            {
                id = model.Id,
                remainUpdateTime = 0.01f,
                dimensions = dimensions,
                bounds = box,
                chunkSize = cellSize,
                layerMask = model.layerMask,
                updateTime = data.debounceTime,
                chunks = new ushort[cellCount],
                maxHealth = model.maxHealth,
                drawQuadTree = data.drawQuadTree,
                resource = template.resource,
                sfxCue = model.sfxCue,
            }
        );
        // The states texture has one texel per cell, while the mask has its own size. With
        // isFirstSync set, the first sync blends fully, so the mask takes on the cells' states at
        // once instead of easing toward them.
        entity.Set(
            new SpiderWebVisual
            {
                mesh = data.meshRenderer?.mesh,
                vertices = data.meshRenderer?.mesh is { } shown ? [.. shown.Vertices] : [],
                material = data.meshRenderer?.material,
                statesTexture = new Texture(dimensions.X, dimensions.Y, TextureFormat.R32F) { smooth = false },
                maskTexture = new Texture(data.textureSize.X, data.textureSize.Y, TextureFormat.R8),
                stateTextureTexel = new Vector2(0.5f / dimensions.X, 0.5f / dimensions.Y),
                webSurface = data.webSurface,
                trs = new Matrix4x4[cellCount],
                matrices = new Matrix4x4[cellCount],
                chunks = new float[cellCount],
                webSyncFrequencySec = data.webSurface.webSyncFrequencySec,
                blendCoefficient = data.webSurface.blendCoefficient,
                isFirstSync = true,
            }
        );
        var navMesh = new Mesh();
        // The debounce acts when the counter is exactly 1, so a new web gets its cut built and is
        // marked dirty the first time it is processed with its surface initialized.
        entity.Set(
            new NavigationCutter
            {
                navMesh = navMesh,
                navmeshClipper = data.navmeshCut,
                navDirtyCounter = 1,
            }
        );
        // Levels count from 1 and the index from 0: level 3 gives 2, and levels 1 and 0 both give
        // 0.
        entity.Set(
            new InteractableComponent
            {
                canInteractWith = true,
                requiredTool = model.requiredTool.performType,
                toolLevelIndex = Math.Max(model.level - 1, 0),
            }
        );
        entity.Set(new SpecificToolInteractable { requiredToolTemplate = template.requiredToolTemplate });
        entity.Set(new CollisionTarget());
        entity.DestroyWithSystems();
        return ref entity.Get<SpiderWebData>();
    }

    /// <summary>Every cell starts whole unless an obstacle stands in its column.</summary>
    private void FillAroundObstacles(ref SpiderWebData web, LayerMask obstacles)
    {
        // Cells are ushorts, so maxHealth has to fit in 0 to 65535.
        var health = (ushort)web.maxHealth;
        web.chunksCount = 0;
        var size = web.chunkSize;
        var min = web.bounds.Min;
        var halfExtents = Vector3.One * (size / 2f);
        for (var i = 0; i < web.dimensions.X; i++)
        {
            for (var j = 0; j < web.dimensions.Y; j++)
            {
                // The cell's middle in X and Z: with min.X 10 and size 0.5, column 2 is centred at
                // 11.25. In Y the test box rests on the bottom of the web's box and is swept one
                // cell further down, so obstacles wholly above that first cell height do not
                // block.
                var center = new Vector3(min.X + (i + 0.5f) * size, min.Y + size / 2f, min.Z + (j + 0.5f) * size);
                var isBlocked =
                    obstacles != LayerMask.None
                    && Physics.SweepBox(
                        center,
                        halfExtents,
                        Quaternion.Identity,
                        -Vector3.UnitY,
                        out obstacleHit[0],
                        size,
                        obstacles
                    );
                web[i, j] = isBlocked ? (ushort)0 : health;
                web.chunksCount += isBlocked ? 0u : 1u;
            }
        }
    }

    private static void Finish(in SpiderWeb data, ref SpiderWebData web, Entity entity)
    {
        // Both components must already be set, and the cells final: Deserialize swaps in a new
        // array, which a tree made earlier would not have been given.
        ref var visual = ref entity.Get<SpiderWebVisual>();
        visual.maskTexture.Bytes.Fill(byte.MaxValue);
        visual.maskTexture.Apply();
        // Initialize rewrites the mask through the surface's pattern and sets the flag that
        // WebStateDebounceSystem waits for before it processes the web.
        data.webSurface.Initialize(visual);
        web.search = SearchTree.Create(web.bounds, web.dimensions, web.chunkSize, web.chunks, web.maxHealth);
    }
}
