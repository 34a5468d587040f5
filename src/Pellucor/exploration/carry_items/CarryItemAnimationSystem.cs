/*
 * Turns the one-frame marks on a carrier into animator calls: the carrying state goes on at
 * pick-up and off only when the item has left, so the drop or placement clip starts while it is
 * still on.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Plays the carrier's clips of taking up, holding and releasing.</summary>
public sealed class CarryItemAnimationSystem : SimpleLateUpdateSystem<ItemCarrier, UnitAnimator>
{
    protected override void Process(
        Entity entity,
        ref ItemCarrier carrier,
        ref UnitAnimator animator,
        in float deltaTime
    )
    {
        if (entity.TryGet<OnCarryItemPickedUpFrame>(out var pickedUp))
        {
            animator.ToggleItemCarrying(true);
            // A restored carry goes straight to holding, without the clip of taking the item up.
            if (!pickedUp.isStateRestore)
            {
                animator.AnimateCarryItem();
            }

            animator.SetCarryType(pickedUp.itemId.Get<CarryItemComponent>().isInHands);
        }

        if (entity.Has<OnCarryItemDroppedFrame>())
        {
            animator.DropItem();
        }

        if (entity.Has<OnCarryItemPlacedFrame>())
        {
            animator.PlaceItem();
        }

        if (entity.Has<OnCarryStoppedFrame>())
        {
            animator.ToggleItemCarrying(false);
        }
    }
}
