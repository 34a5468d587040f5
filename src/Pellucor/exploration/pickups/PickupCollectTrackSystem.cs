/*
 * Goes through what each player-controlled entity touches and puts a PickupCollectRequest on the
 * pickups, which PickupCollectSystem answers. The collector is the entity itself or, if it has an
 * ItemReceiverProxy, that proxy's receiver. Carry tools are requested only for a collector with
 * free hands.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Asks to collect the pickups that the player, or what the player drives, touches.</summary>
public sealed class PickupCollectTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CollisionDataReady>().With<ControlledByPlayer>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        var collector = entity.TryGet<ItemReceiverProxy>(out var proxy) ? proxy.receiver : entity;
        var canTakeCarryTool = HasFreeHands(collector);
        foreach (var touched in collisions.activeCollision)
        {
            // A pickup that is already requested keeps its first collector.
            if (!touched.Has<Pickup>() || touched.Has<PickupCollectRequest>())
            {
                continue;
            }

            var isCarryTool = touched.Get<Pickup>().info.item.entity.Has<CarryToolTemplate>();
            if (!isCarryTool || canTakeCarryTool)
            {
                touched.Set(new PickupCollectRequest { collector = collector });
            }

            // The hands are checked once before the loop, so a carry tool must use them up here:
            // of two touched together, only the first is requested.
            canTakeCarryTool &= !isCarryTool;
        }
    }

    private static bool HasFreeHands(Entity unit) =>
        !unit.Has<InBattleStateFlag>() && !unit.Has<IsCarryingTool>() && !unit.Has<IsCarryingItem>();
}
