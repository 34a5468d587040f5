namespace Pellucor.Ecs.ActiveZone;

/// <summary>
/// Rewrites a unit's collision lists so that a zone that needs a stop is entered only while the unit stands. A vehicle is
/// no walker: its driver pays a tile's plot from the seat as the cart drives onto it, as the plots behind web ask of him.
/// </summary>
public sealed class ActivationZoneCollisionFilterSystem
    : SimpleFixedUpdateSystem<MovementComponent, CollisionUpdateFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<VehicleComponent>();

    protected override void Process(
        Entity entity,
        ref MovementComponent movement,
        ref CollisionUpdateFrame frame,
        in float deltaTime
    )
    {
        HoldBackEnters(frame.collisionEnter, movement.isMoving);
        DropUnannouncedExits(frame.collisionExit);
        ReviewActive(frame, movement.isMoving);
    }

    private static bool IsZone(Entity target) => target.Has<ActivationZone>();

    private static void HoldBackEnters(List<Entity> entered, bool isMoving)
    {
        for (var i = 0; i < entered.Count; i++)
        {
            if (!IsZone(entered[i]))
            {
                continue;
            }

            ref var zone = ref entered[i].Get<ActivationZone>();
            zone.isAwaitingActivation = isMoving && zone.requiresStopForActivation;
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

    private static void ReviewActive(in CollisionUpdateFrame frame, bool isMoving)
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
            else if (isMoving && zone.requiresStopForActivation)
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
