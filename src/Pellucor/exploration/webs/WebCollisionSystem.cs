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
        burner.isInWebTile = false;
        foreach (var touched in collisions.activeCollision)
        {
            if (IsValid(touched) && HasWebCollision(entity, touched))
            {
                burner.isInWebTile = true;
                return;
            }
        }
    }

    private static bool IsValid(Entity entity) =>
        entity.IsAlive && (entity.Has<SpiderWebData>() || entity.Has<ItemStorageZone>());

    private bool HasWebCollision(Entity burner, Entity touched)
    {
        var flame = burner.Get<PerformComponent>().GetTool(ToolPerformType.Burn);
        if (!flame.IsAlive)
        {
            return false;
        }

        var canister = new ToolCanisterAspect(flame);
        if (touched.TryGet<ItemStorageZone>(out var zone) && zone.owner.Has<WebCocoonData>())
        {
            return WebCocoonRules.CountsAsWeb(burner, flame, zone.owner);
        }

        if (!touched.TryGet<SpiderWebData>(out var web) || (web.FillsCanister && canister.IsFull(burner)))
        {
            return false;
        }

        var detector = burner.Get<CollisionDetector>();
        foreach (var area in detector.CollisionAreas)
        {
            if (area.layerMask != web.layerMask)
            {
                continue;
            }

            if (Touches(web, area, detector.caster))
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
        FlameCollisionAlgorithm.GetEstimatedArea(box, area, caster, size, out var point, out var min, out var max);
        for (var row = min.Y; row <= max.Y; row++)
        {
            for (var column = min.X; column <= max.X; column++)
            {
                if (web[column, row] == 0)
                {
                    continue;
                }

                var cell = new Rect(box.Min.X + column * size, box.Min.Z + row * size, size, size);
                if (algorithm.IsCollided(cell, area, caster, point, out _))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
