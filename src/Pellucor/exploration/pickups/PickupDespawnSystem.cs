namespace Pellucor.Ecs.Pickups;

/// <summary>Returns pickups to their pools when they are done, and all of them when the stage ends.</summary>
public sealed class PickupDespawnSystem(PickupFactory factory) : SimpleCleanupSystem<Pickup>
{
    private Filter pickups = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        pickups = World.Filter.With<Pickup>().Build();
    }

    public override void Dispose()
    {
        foreach (var entity in pickups)
        {
            Despawn(entity, entity.Get<Pickup>());
        }
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DespawnPickup>();

    protected override void Process(Entity entity, ref Pickup pickup, in float deltaTime) => Despawn(entity, pickup);

    /// <summary>
    /// A pickup may expire in mid-flight, even in the frame that its flight starts; nothing of that flight may reach the
    /// object's next use. Pickups that expire are never saved, so no record waits for the hand-over dropped here.
    /// </summary>
    private void Despawn(Entity entity, in Pickup pickup)
    {
        if (pickup.provider is not { } provider)
        {
            return;
        }

        new TimerAspect(entity).Remove();
        entity
            .RemoveComponentChained<DespawnPickup>()
            .RemoveComponentChained<PickupLifetime>()
            .RemoveComponentChained<CollisionTarget>()
            .RemoveComponentChained<PickupDrop>()
            .RemoveComponentChained<PickupCollect>()
            .RemoveComponentChained<PickupHandedOver>()
            .RemoveComponentChained<TransitionAnimation>()
            .RemoveComponentChained<AnchorFollowTransition>();
        factory.Destroy(provider);
    }
}
