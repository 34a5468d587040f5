/*
 * CreateTemplate loads the counted item, and one of the two CreateRuntimeComponent overloads then
 * either makes the placed object a pickup or destroys it. Once it is collected,
 * LocationItemCollectSystem and LocationItemCollectFinalizeSystem take over.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Turns placed items into pickups, and destroys those that were collected before.</summary>
public sealed class LocationItemSpawnSystem(CountedItemLoader itemLoader)
    : SpawnSystem<LocationItem, LocationItemTemplate, LocationItemComponent, DisposedWorldObjectState>
{
    protected override async Task<LocationItemTemplate> CreateTemplate(LocationItem data, CancellationToken token) =>
        new() { item = await itemLoader.LoadAsync(data.model.item, token) };

    protected override void CreateRuntimeComponent(
        in LocationItem data,
        in LocationItemTemplate template,
        Entity entity
    )
    {
        var pickup = new Pickup
        {
            idleAnimation = data.idleAnimation,
            collider = data.bounds,
            skin = data.skin.Transform,
            info = new PickupInfo(
                uniqueIdStash.Get(entity).id,
                template.item,
                ItemSourceType.LocationItem,
                data.ModelId
            ),
            transform = data.Transform,
        };
        entity.Set(pickup);
        // Keeps the scene object at hand for LocationItemCollectFinalizeSystem, which destroys it
        // after the pickup.
        entity.Set(new LocationItemComponent { gameObject = data.gameObject });
        entity.Set(new CollisionTarget());
    }

    /// <summary>
    /// The state's content is not read: that one exists at all means that the item was collected.
    /// </summary>
    protected override void CreateRuntimeComponent(
        in LocationItem data,
        in LocationItemTemplate template,
        DisposedWorldObjectState objectState,
        Entity entity
    ) => entity.SetComponentChained(new GameObjectDestroyFlag { gameObject = data.gameObject }).MarkToRemove();
}
