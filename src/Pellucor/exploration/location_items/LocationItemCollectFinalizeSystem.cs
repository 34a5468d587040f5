namespace Pellucor.Ecs.Pickups;

/// <summary>Destroys a placed item that has reached its collector, since it belongs to no pool.</summary>
public sealed class LocationItemCollectFinalizeSystem : SimpleLateUpdateSystem<LocationItemComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DespawnPickup>();

    protected override void Process(Entity entity, ref LocationItemComponent item, in float deltaTime) =>
        entity
            .SetComponentChained(new GameObjectDestroyFlag { gameObject = item.gameObject })
            .RemoveComponentChained<DespawnPickup>()
            .MarkToRemove();
}
