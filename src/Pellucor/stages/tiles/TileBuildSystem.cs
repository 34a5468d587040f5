/*
 * Turns ready, unlocked, closed tiles into repair requests. OnAwake builds the filters, and
 * OnUpdate goes through the priced tiles, whose storage must be filled, the free ones, which need
 * nothing more, and those whose repair starts in this frame, which are reported to analytics.
 * Tiles handled here are marked dirty so that TileSerializationSystem writes them.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Asks for the opening of the ready tiles that are unlocked and paid for.</summary>
public sealed class TileBuildSystem(IExploreAnalyticEventsSender analyticEventsSender) : SimpleUpdateSystem
{
    private Filter priced = null!;
    private Filter delivered = null!;
    private Filter free = null!;
    private Filter started = null!;
    private Filter restoring = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<TileReadyToBuildFrame>();
        var tiles = World.Filter.Extend<TileAspect>();
        var unlocked = tiles.With<TileReadyToBuildFlag>().With<BrokenObjectComponent>().Without<IsLocked>();
        priced = unlocked.Extend<ItemReceiverAspect>().Build();
        delivered = unlocked.Extend<ItemReceiverAspect>().With<ItemStorageChangedFrame>().Build();
        free = unlocked.Without<ItemStorage>().Build();
        started = tiles.With<RepairStartFrame>().Build();
        restoring = World.Filter.With<RestoreWorldFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Usually only a change of storage calls for a check. On a restore frame all priced tiles
        // are checked, since one that was paid in full earlier may get no further delivery.
        foreach (var entity in restoring.IsNotEmpty ? priced : delivered)
        {
            CheckFill(new TileAspect(entity));
        }

        foreach (var entity in free)
        {
            // The tile stays in this filter while it is opening, so without the check it would be
            // requested again on each update.
            if (!new TileAspect(entity).BuildInProgress)
            {
                entity.Set(new RepairRequest());
            }

            entity.SetDirty();
        }

        foreach (var entity in started)
        {
            entity.SetDirty();
            var tile = new TileAspect(entity);
            analyticEventsSender.SendTileBuild(tile.Id, tile.IsLockedByPrice ? [.. tile.Storage.items.Values] : []);
        }
    }

    private static void CheckFill(TileAspect tile)
    {
        tile.Entity.SetDirty();
        if (tile.BuildInProgress || !new ItemReceiverAspect(tile.Entity).IsFilled())
        {
            return;
        }

        tile.Entity.Set(new RepairRequest());
        // Takes back the CollisionTarget that TileLoadingSystem gave these zones, now that the
        // price is complete.
        foreach (var zone in tile.Tile.buildingZones)
        {
            zone.inputZone.Entity.Remove<CollisionTarget>();
        }
    }
}
