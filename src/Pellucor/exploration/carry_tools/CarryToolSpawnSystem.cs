namespace Pellucor.Ecs.Carrying;

/// <summary>Turns lying carry tools into placed items, and destroys those that were taken before.</summary>
public sealed class CarryToolSpawnSystem(CountedItemLoader itemLoader, PickupSystemSettings pickupSettings)
    : SpawnSystem<LocationCarryTool, LocationCarryToolTemplate, LocationItemComponent, DisposedWorldObjectState>
{
    protected override async Task<LocationCarryToolTemplate> CreateTemplate(
        LocationCarryTool data,
        CancellationToken token
    )
    {
        var layer = data.gameObject.Layer;
        var item = await itemLoader.LoadAsync(new CountedItem { itemData = data.model, count = 1 }, token);
        item.entity.Set(
            new CarryToolTemplate
            {
                collisionArea = data.model.collisionArea,
                allowedTiles = data.allowedTiles,
                layer = Array.FindIndex(pickupSettings.layers.names, name => Layer.Named(name) == layer),
            }
        );
        return new LocationCarryToolTemplate { item = item };
    }

    protected override void CreateRuntimeComponent(
        in LocationCarryTool data,
        in LocationCarryToolTemplate template,
        Entity entity
    )
    {
        var pickup = new Pickup
        {
            idleAnimation = data.idleAnimation,
            collider = data.bounds,
            skin = data.skin.Transform,
            info = new PickupInfo(uniqueIdStash.Get(entity).id, template.item, ItemSourceType.CarryTool, data.model.Id),
            transform = data.Transform,
        };
        entity.Set(pickup);
        entity.Set(new LocationItemComponent { gameObject = data.gameObject });
        entity.Set(new CollisionTarget());
    }

    protected override void CreateRuntimeComponent(
        in LocationCarryTool data,
        in LocationCarryToolTemplate template,
        DisposedWorldObjectState objectState,
        Entity entity
    ) => entity.SetComponentChained(new GameObjectDestroyFlag { gameObject = data.gameObject }).MarkToRemove();
}
