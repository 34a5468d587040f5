/*
 * Answers a request by putting the item into a StoreItemRequest on an entity of its own and
 * sending the pickup on a timed flight to the collector. PickupHandedOver links the pickup to that
 * request. PickupCollectFinalizeSystem ends the flight only when the timer has finished and
 * PickupHandedOver is gone, so the storing may take longer than the flight.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Hands a pickup's item to its collector, and starts the pickup's flight there.</summary>
public sealed class PickupCollectSystem(PickupSystemSettings settings)
    : SimpleUpdateSystem<Pickup, PickupCollectRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<PickupCollectionStartFrame>();
    }

    protected override void Process(
        Entity entity,
        ref Pickup pickup,
        ref PickupCollectRequest request,
        in float deltaTime
    )
    {
        // A request from a dead collector, or for a pickup already in flight, is only removed, so
        // one pickup never hands its item over twice.
        if (request.collector.IsAlive && !entity.Has<PickupCollect>())
        {
            var handedOver = new PickupHandedOver { request = HandOver(pickup, request.collector) };
            StartFlight(entity, pickup, request.collector);
            entity.Set(handedOver);
        }

        entity.Remove<PickupCollectRequest>();
    }

    /// <summary>
    /// Must run before the flight moves the pickup, since the origin position is read from its
    /// transform here.
    /// </summary>
    private Entity HandOver(in Pickup pickup, Entity collector)
    {
        var info = pickup.info;
        var request = new StoreItemRequest
        {
            item = info.item,
            collector = collector,
            sourceType = info.sourceType,
            originalId = info.originId,
            originPosition = pickup.transform.Position,
        };
        var entity = World.CreateEntity().DestroyWithSystems();
        entity.Set(request);
        return entity;
    }

    private void StartFlight(Entity entity, in Pickup pickup, Entity collector)
    {
        // The idle turn and the landing bounce write to the transform that the flight is about to
        // move, so they have to end first.
        pickup.idleAnimation.StopAnimation();
        pickup.collider.Enabled = false;
        var anchor = collector.Get<PickupTransformComponent>().inputTransform;
        var flight = TransitionAnimation.Create(
            settings.collectPickupSettings,
            pickup.transform,
            pickup.transform.Position,
            anchor.Position,
            pickup.transform.Rotation.EulerAngles,
            Vector3.Zero
        );
        // The flight is built with the anchor's position of this moment; AnchorFollowTransition
        // holds the anchor itself, for a collector that moves on meanwhile.
        entity
            .RemoveComponentChained<CollisionTarget>()
            .AddComponentChained<PickupCollectionStartFrame>()
            .SetComponentChained(new PickupCollect { collector = collector })
            .SetComponentChained(flight)
            .SetComponentChained(new AnchorFollowTransition { anchor = anchor });
        new TimerAspect(entity).StartTimer(settings.collectPickupTime);
    }
}
