/*
 * A request entity waits here until its delay is over, has one pickup made by the factory and is
 * then marked for removal. An immediate request gives a pickup that can be touched at once. The
 * others start a timed flight with PickupDrop, and PickupDropFinalizeSystem makes them collectable
 * when they land.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Makes the pickups whose turn has come, flying or already on the ground.</summary>
public sealed class PickupInstantiateSystem(PickupFactory factory, PickupSystemSettings settings)
    : SimpleUpdateSystem<InstantiatePickup>
{
    protected override void Process(Entity entity, ref InstantiatePickup request, in float deltaTime)
    {
        // This is tested first, so an immediate request ignores its delay.
        if (request.immediate)
        {
            Place(request);
        }
        else if (request.delay <= 0f)
        {
            Drop(request);
        }
        else
        {
            // The delay is tested before it is lowered: 0.5 seconds at 0.25 a frame waits two
            // updates and drops in the third.
            request.delay -= deltaTime;
            return;
        }

        entity.MarkToRemove();
    }

    private void Place(in InstantiatePickup request)
    {
        var pickup = factory.Create(request.info);
        pickup.Transform.Position = request.endPosition;
        pickup.Entity.Set(new CollisionTarget());
        pickup.Data.idleAnimation.PlayIdleAnimation();
        // The factory leaves the collider off; it goes on only after the move, so that nothing is
        // touched at the object's former place.
        pickup.Data.collider.Enabled = true;
    }

    private void Drop(in InstantiatePickup request)
    {
        var pickup = factory.Create(request.info);
        pickup.Entity.Set(
            TransitionAnimation.CreateWithRandomRotation(
                settings.spawnPickupSettings,
                pickup.Transform,
                request.startPosition,
                request.endPosition
            )
        );
        pickup.Entity.Set(new PickupDrop { source = request.source, autoPickup = request.autoPickup });
        new TimerAspect(pickup.Entity).StartTimer(settings.spawnPickupTime);
    }
}
