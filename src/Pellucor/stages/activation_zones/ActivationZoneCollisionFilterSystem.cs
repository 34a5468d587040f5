namespace Pellucor.Ecs.ActiveZone;

/// <summary>
/// Rewrites a unit's collision lists so that a zone that needs a stop is entered only while the unit stands. A zone may
/// let a vehicle in as it drives: its driver pays a tile's plot from the seat as the cart drives onto it, as the plots
/// behind web ask of him, while a chest still waits for the cart to stop.
/// </summary>
public sealed class ActivationZoneCollisionFilterSystem
    : SimpleFixedUpdateSystem<MovementComponent, CollisionUpdateFrame>
{
    protected override void Process(
        Entity entity,
        ref MovementComponent movement,
        ref CollisionUpdateFrame frame,
        in float deltaTime
    )
    {
        var isVehicle = entity.Has<VehicleComponent>();
        HoldBackEnters(frame.collisionEnter, movement.isMoving, isVehicle);
        DropUnannouncedExits(frame.collisionExit);
        ReviewActive(frame, movement.isMoving, isVehicle);
    }

    private static bool IsZone(Entity target) => target.Has<ActivationZone>();

    private static bool RequiresStop(in ActivationZone zone, bool isVehicle) =>
        zone.requiresStopForActivation && !(isVehicle && zone.isEnteredByMovingVehicles);

    private static void HoldBackEnters(List<Entity> entered, bool isMoving, bool isVehicle)
    {
        for (var i = 0; i < entered.Count; i++)
        {
            if (!IsZone(entered[i]))
            {
                continue;
            }

            ref var zone = ref entered[i].Get<ActivationZone>();
            zone.isAwaitingActivation = isMoving && RequiresStop(zone, isVehicle);
            if (zone.isAwaitingActivation)
            {
                entered.RemoveAt(i--);
            }
        }
    }

    private static void DropUnannouncedExits(List<Entity> left)
    {
        for (var i = 0; i < left.Count; i++)
        {
            if (IsZone(left[i]) && left[i].Get<ActivationZone>().isAwaitingActivation)
            {
                left[i].Get<ActivationZone>().isAwaitingActivation = false;
                left.RemoveAt(i--);
            }
        }
    }

    private static void ReviewActive(in CollisionUpdateFrame frame, bool isMoving, bool isVehicle)
    {
        var active = frame.activeCollision;
        for (var i = 0; i < active.Count; i++)
        {
            var target = active[i];
            if (!IsZone(target))
            {
                continue;
            }

            ref var zone = ref target.Get<ActivationZone>();
            if (zone.isAwaitingActivation && !isMoving)
            {
                zone.isAwaitingActivation = false;
                frame.collisionEnter.Add(target);
            }
            else if (isMoving && RequiresStop(zone, isVehicle))
            {
                if (!zone.isAwaitingActivation)
                {
                    frame.collisionExit.Add(target);
                }

                zone.isAwaitingActivation = true;
                active.RemoveAt(i--);
            }
        }
    }
}
