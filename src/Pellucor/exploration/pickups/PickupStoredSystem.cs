namespace Pellucor.Ecs.Pickups;

/// <summary>
/// Saves a collected pickup as gone in the frame that its item is stored, the one after its collection started, so that
/// a quit between the two keeps the pickup in the world rather than losing its item. An item whose collector is gone
/// waits for the player, and its pickup with it.
/// </summary>
public sealed class PickupStoredSystem : SimpleUpdateSystem<Pickup, PickupHandedOver>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<PickupStoredFrame>();
    }

    protected override void Process(
        Entity entity,
        ref Pickup pickup,
        ref PickupHandedOver handedOver,
        in float deltaTime
    )
    {
        if (IsWaiting(handedOver.request))
        {
            return;
        }

        var info = pickup.info;
        World.CreateOneFrameEntity().Set(new RemovePickupSerialization { id = info.id, item = info.item.entity });
        entity.RemoveComponentChained<PickupHandedOver>().AddComponentChained<PickupStoredFrame>();
    }

    private static bool IsWaiting(Entity storeRequest) =>
        storeRequest.IsAlive && !storeRequest.Has<DestroyEntityFlag>();
}
