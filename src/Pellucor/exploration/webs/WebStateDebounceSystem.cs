using System.Runtime.InteropServices;

namespace Pellucor.Ecs.Webs;

/// <summary>
/// After a web has been burnt, keeps its mask following the cells for a while, and rebuilds its cut and saves it
/// once the flame has paused. Then it fills the canister with what was burnt and reports when it becomes full.
/// </summary>
public sealed class WebStateDebounceSystem(SkarnholtAnalyticEventsSender analytics)
    : SimpleLateUpdateSystem<NavigationCutter, SpiderWebData, SpiderWebVisual>
{
    private readonly List<Rect> rectangles = [];
    private Filter performers = null!;
    private Filter requests = null!;
    private Filter pendingWebs = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        performers = World.Filter.With<PerformComponent>().Build();
        requests = World.Filter.With<FillCanisterRequest>().Build();
        pendingWebs = World.Filter.With<SpiderWebData>().With<WebSilkPending>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!analytics.IsInitialized)
        {
            TryInitialize();
        }

        base.OnUpdate(deltaTime);
        if (analytics.IsInitialized)
        {
            FillCanister();
        }
    }

    /// <summary>Blends the mask toward the cells: 0 in a state is whole web, 1 burnt away.</summary>
    public static void SyncPhysicsWithVisual(in SpiderWebData web, ref SpiderWebVisual visual)
    {
        var states = visual.statesTexture.Floats;
        for (var i = 0; i < web.chunks.Length; i++)
        {
            var state = 1f - MathF.Min((float)web.chunks[i] / web.maxHealth, 1f);
            visual.chunks[i] = state;
            states[i] = state;
        }

        visual.statesTexture.Apply();
        if (visual.webSurface.IsInitilaized)
        {
            visual.webSurface.SyncWeb(visual, visual.isFirstSync ? 1f : visual.blendCoefficient);
        }
    }

    /// <summary>Reads the heights kept by <see cref="WebSpawnSystem.ConvertMeshToTexture"/> back from their texture.</summary>
    public static void InvalidateMeshCollider(in NavigationCutter cutter, ref SpiderWebVisual visual)
    {
        if (visual.meshTexture is not { } texture || visual.heightBuffer is not { } heights)
        {
            return;
        }

        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = texture.GetPixel(i % texture.width, i / texture.width);
        }
    }

    /// <summary>The first performer with a flame tool and somebody in its seat holds the canister.</summary>
    public bool LookUpCanister(out Entity collector, out ToolCanisterAspect canister)
    {
        foreach (var performer in performers)
        {
            var flame = performer.Get<PerformComponent>().GetTool(ToolPerformType.Burn);
            if (flame.IsAlive && performer.TryGet<HasOperator>(out var seat))
            {
                collector = seat.entity;
                canister = new ToolCanisterAspect(flame);
                return true;
            }
        }

        collector = default;
        canister = default;
        return false;
    }

    /// <summary>Requests wait until there is a canister; those that meet a full one are dropped.</summary>
    public void FillCanister()
    {
        if (!LookUpCanister(out var collector, out var canister))
        {
            return;
        }

        foreach (var entity in requests)
        {
            var request = entity.Get<FillCanisterRequest>();
            canister.Fill(request.count, request.sourceType, request.originalId, collector);
            entity.MarkToRemove();
        }

        // The silk is stored in the next frame, and the cells that gave it are saved with it.
        foreach (var web in pendingWebs)
        {
            var handedOver = new SpiderWebState();
            WebSerializationSystem.Serialize(handedOver, web.Get<SpiderWebData>());
            web.Remove<WebSilkPending>();
            web.Set(
                new WebSilkHandedOver { chunksState = handedOver.chunksState, chunksCount = handedOver.chunksCount }
            );
        }

        analytics.InvalidateSpiderwebMaxReach(canister.IsFull(collector));
    }

    public bool TryInitialize()
    {
        if (!LookUpCanister(out var collector, out var canister))
        {
            return false;
        }

        analytics.Initialize(canister.IsFull(collector));
        return true;
    }

    protected override void Process(
        Entity entity,
        ref NavigationCutter cutter,
        ref SpiderWebData web,
        ref SpiderWebVisual visual,
        in float deltaTime
    )
    {
        if (!visual.webSurface.IsInitilaized)
        {
            return;
        }

        if (cutter.navDirtyCounter == 1)
        {
            entity.SetDirty();
            InvalidateNavMeshQuadTree(web, cutter);
        }

        cutter.navDirtyCounter = Math.Max(cutter.navDirtyCounter - 1, 0);
        if (web.remainUpdateTime <= 0f)
        {
            return;
        }

        if (visual.visualDirtyCounter <= 0f)
        {
            SyncPhysicsWithVisual(web, ref visual);
            visual.ResetDirty();
        }
        else
        {
            visual.visualDirtyCounter = MathF.Max(visual.visualDirtyCounter - deltaTime, 0f);
        }

        web.remainUpdateTime = MathF.Max(web.remainUpdateTime - deltaTime, 0f);
    }

    /// <summary>Cuts the regions that still hold web out of the walkable ground.</summary>
    private void InvalidateNavMeshQuadTree(in SpiderWebData web, in NavigationCutter cutter)
    {
        web.search.PopulateMesh(cutter.navMesh);
        if (cutter.navmeshClipper is not { } cut)
        {
            return;
        }

        web.search.PopulateRectangles(rectangles);
        var offset = web.bounds.Center - cut.Transform.Position;
        for (var i = 0; i < rectangles.Count; i++)
        {
            var rectangle = rectangles[i];
            rectangles[i] = rectangle with { X = rectangle.X + offset.X, Y = rectangle.Y + offset.Z };
        }

        cut.SetRectangles(CollectionsMarshal.AsSpan(rectangles));
        cut.Enabled = false;
        cut.Enabled = true;
    }
}
