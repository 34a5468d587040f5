/*
 * Once the timer of a drop has finished, the pickup starts its animations, turns its collider on
 * and becomes a CollisionTarget. Depending on the item and the drop, it also gets a lifetime, or a
 * request to be collected at once.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Sets landed pickups spinning and makes them collectable.</summary>
public sealed class PickupDropFinalizeSystem(PickupSystemSettings settings) : SimpleLateUpdateSystem<Pickup, PickupDrop>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
        World.RegisterOneFrameFilter<PickupDroppedFrame>();
    }

    // The lasting flag, so that a flight that ends in the very frame of a pause is still finished after it.
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TransitionAnimation>().With<TimerFinishedFlag>();

    protected override void Process(Entity entity, ref Pickup pickup, ref PickupDrop drop, in float deltaTime)
    {
        // The bounce takes the current position as its resting point, so it may start only after
        // the flight.
        pickup.idleAnimation.PlayDropAnimation();
        pickup.idleAnimation.PlayIdleAnimation();
        pickup.collider.Enabled = true;
        new TimerAspect(entity).Remove();
        if (pickup.info.item.Template.hasLifetime)
        {
            entity.Set(new PickupLifetime { timeLeft = settings.pickupLifetime });
        }

        // The source may have died during the flight. Several of its pickups can land in one
        // frame, so the component is only tried to be added.
        if (drop.source.IsAlive)
        {
            drop.source.TryAddComponentChained<PickupDroppedFrame>();
        }

        // Without a player the pickup simply stays on the ground until it is touched.
        if (drop.autoPickup && !players.IsEmpty)
        {
            entity.Set(new PickupCollectRequest { collector = players.FirstOrNone });
        }

        // Without PickupDrop the entity leaves this system's filter, so a landing is handled once.
        entity
            .SetComponentChained(new CollisionTarget())
            .RemoveComponentChained<TransitionAnimation>()
            .RemoveComponentChained<PickupDrop>();
    }
}
