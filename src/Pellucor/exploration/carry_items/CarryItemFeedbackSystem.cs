/*
 * Reads the one-frame marks that CarryItemSystem and CarryItemRequestSystem set on a carrier and
 * sends the world a request for each. Drop and placement are answered as they begin, not when the
 * item leaves the carrier.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Asks for the feedback of each pick-up, drop and placement.</summary>
public sealed class CarryItemFeedbackSystem : SimpleLateUpdateSystem<ItemCarrier>
{
    protected override void Process(Entity entity, ref ItemCarrier carrier, in float deltaTime)
    {
        if (entity.Has<OnCarryItemPickedUpFrame>())
        {
            World.RequestFeedback(FeedbackActionType.CarryItemPickup);
        }

        if (entity.Has<OnCarryItemDroppedFrame>())
        {
            World.RequestFeedback(FeedbackActionType.CarryItemDrop);
        }

        if (entity.Has<OnCarryItemPlacedFrame>())
        {
            World.RequestFeedback(FeedbackActionType.CarryItemPlace);
        }
    }
}
