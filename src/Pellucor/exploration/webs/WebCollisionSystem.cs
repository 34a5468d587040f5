/*
 * Works out, for each living burner with a perform component, how its flame stands to the things
 * it touches this frame. Process sorts each active collision through ContactWith, which judges
 * cocoons by their own rules and webs by testing cells under the burner's collision areas. The
 * combined result goes into WebBurner.isInWebTile, which WebPerformSystem reads when a burner
 * starts, and into the FullCanisterAtWeb marker.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>Tells each burner whether it touches web that its flame can burn in this frame.</summary>
public sealed class WebCollisionSystem : SimpleUpdateSystem<WebBurner, CollisionUpdateFrame>
{
    private readonly FlameCollisionAlgorithm algorithm = FlameCollisionAlgorithm.Create();

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TransformComponent>().With<PerformComponent>().Without<IsDeadFlag>();

    protected override void Process(
        Entity entity,
        ref WebBurner burner,
        ref CollisionUpdateFrame collisions,
        in float deltaTime
    )
    {
        // Cleared first because the loop only ORs into it; otherwise contact from an earlier frame
        // would persist.
        burner.isInWebTile = false;
        var isHeldByFullCanister = false;
        foreach (var touched in collisions.activeCollision)
        {
            if (!IsValid(touched))
            {
                continue;
            }

            var contact = ContactWith(entity, touched);
            burner.isInWebTile |= contact == WebContact.Burns;
            isHeldByFullCanister |= contact == WebContact.WantsRoom;
        }

        // Web that the flame would burn but for a full canister: its driver is told why nothing happens.
        if (isHeldByFullCanister && !burner.isInWebTile)
        {
            entity.TryAddComponentChained<FullCanisterAtWeb>();
        }
        else
        {
            entity.Remove<FullCanisterAtWeb>();
        }
    }

    private static bool IsValid(Entity entity) =>
        entity.IsAlive && (entity.Has<SpiderWebData>() || entity.Has<ItemStorageZone>());

    private WebContact ContactWith(Entity burner, Entity touched)
    {
        var flame = burner.Get<PerformComponent>().GetTool(ToolPerformType.Burn);
        if (!flame.IsAlive)
        {
            return WebContact.None;
        }

        var isFull = new ToolCanisterAspect(flame).IsFull(burner);
        // A cocoon's zone is settled entirely inside this branch. A zone with another owner falls
        // through and counts only if the entity is itself a web.
        if (touched.TryGet<ItemStorageZone>(out var zone) && zone.owner.Has<WebCocoonData>())
        {
            if (!WebCocoonRules.IsBurnable(flame, zone.owner))
            {
                return WebContact.None;
            }

            return isFull && WebCocoonRules.WantsRoom(zone.owner) ? WebContact.WantsRoom : WebContact.Burns;
        }

        if (!touched.TryGet<SpiderWebData>(out var web) || !TouchesLiveCells(burner, web))
        {
            return WebContact.None;
        }

        return web.FillsCanister && isFull ? WebContact.WantsRoom : WebContact.Burns;
    }

    private bool TouchesLiveCells(Entity burner, in SpiderWebData web)
    {
        var detector = burner.Get<CollisionDetector>();
        foreach (var area in detector.CollisionAreas)
        {
            // The masks must be equal; sharing a layer is not enough.
            if (area.layerMask == web.layerMask && Touches(web, area, detector.caster))
            {
                return true;
            }
        }

        return false;
    }

    private bool Touches(in SpiderWebData web, CollisionDetectorSettings area, ICaster caster)
    {
        var size = web.chunkSize;
        var box = web.bounds;
        // Narrows the search to a range of columns and rows, both ends included, so the exact
        // shape test runs on few cells.
        FlameCollisionAlgorithm.GetEstimatedArea(box, area, caster, size, out var point, out var min, out var max);
        for (var row = min.Y; row <= max.Y; row++)
        {
            for (var column = min.X; column <= max.X; column++)
            {
                if (web[column, row] == 0)
                {
                    continue;
                }

                // The rectangle lies on the ground, its second axis being world z. With box.Min.X
                // 10, size 0.5 and column 3 it spans x from 11.5 to 12.
                var cell = new Rect(box.Min.X + column * size, box.Min.Z + row * size, size, size);
                if (algorithm.IsCollided(cell, area, caster, point, out _))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private enum WebContact
    {
        None,
        Burns,

        /// <summary>The flame would burn it, but it yields what a full canister has no room for.</summary>
        WantsRoom,
    }
}
