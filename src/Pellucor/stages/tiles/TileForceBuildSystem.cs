/*
 * Answers a request by stripping a closed, idle tile of its lock, its condition handlers and its
 * price, and then drops the request, also when the tile was open or opening. It opens nothing
 * itself: a tile left ready and without ItemStorage is picked up by TileBuildSystem.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Takes the price and the conditions off closed tiles, for the debug console.</summary>
public sealed class TileForceBuildSystem : SimpleUpdateSystem<TileForceBuildRequest>
{
    protected override void Process(Entity entity, ref TileForceBuildRequest request, in float deltaTime)
    {
        if (new TileAspect(entity) is { IsBuilt: false, BuildInProgress: false } tile)
        {
            LiftConditions(entity);
            if (tile.IsLockedByPrice)
            {
                LiftPrice(tile);
            }
        }

        entity.Remove<TileForceBuildRequest>();
    }

    private static void LiftConditions(Entity entity)
    {
        // A tile locked because its content failed to load has no handlers, so only the lock is
        // removed.
        if (entity.Remove<IsLocked>() && entity.TryGet<HandlerOwnerComponent>(out var owner))
        {
            Array.ForEach(owner.handlers, static handler => handler.MarkToRemove());
            entity.Remove<HandlerOwnerComponent>();
        }
    }

    private static void LiftPrice(TileAspect tile)
    {
        tile.Entity.RemoveComponentChained<ItemStorage>()
            .RemoveComponentChained<ItemStorageZone>()
            .TryAddComponentChained<TileReadyToBuildFlag>();
        // The zones have entities of their own, so removing the tile's storage leaves their
        // proxies behind.
        foreach (var zone in tile.Tile.buildingZones)
        {
            zone.inputZone.Entity.Remove<ItemReceiverProxy>();
        }
    }
}
