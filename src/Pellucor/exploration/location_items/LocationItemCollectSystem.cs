namespace Pellucor.Ecs.Pickups;

/// <summary>Has a placed item saved as gone once its collector holds its item.</summary>
public sealed class LocationItemCollectSystem : SimpleUpdateSystem<LocationItemComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PickupStoredFrame>();

    protected override void Process(Entity entity, ref LocationItemComponent item, in float deltaTime) =>
        entity.SetDirty();
}
