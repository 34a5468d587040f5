namespace Pellucor.Ecs.Pickups;

/// <summary>Has a placed item saved as gone as soon as its collection starts.</summary>
public sealed class LocationItemCollectSystem : SimpleUpdateSystem<LocationItemComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PickupCollectionStartFrame>();

    protected override void Process(Entity entity, ref LocationItemComponent item, in float deltaTime) =>
        entity.SetDirty();
}
