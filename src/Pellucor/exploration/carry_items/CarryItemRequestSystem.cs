/*
 * Handles the first half of a release: it takes a drop or place request off a carrier, starts the
 * matching clip timer and leaves a one-frame mark for animation and feedback. The item stays on
 * the carrier until the timer finishes and CarryItemSystem releases it. Carriers with a running
 * timer are passed over, so a request made during a clip does not start a second one.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Begins the drops and placements that carriers are asked for.</summary>
public sealed class CarryItemRequestSystem(QuestEventHandler questEventHandler) : SimpleUpdateSystem
{
    private Filter dropping = null!;
    private Filter placing = null!;

    public override void OnAwake()
    {
        var carrying = World.Filter.With<ItemCarrier>().With<IsCarryingItem>().Without<Timer>();

        // An item that a receiver has taken already must not end up on the ground as well.
        dropping = carrying.With<DropCarryItemRequest>().Without<PlaceCarryItemRequest>().Build();
        placing = carrying.With<PlaceCarryItemRequest>().Build();
        World.RegisterOneFrameFilter<OnCarryItemDroppedFrame>();
        World.RegisterOneFrameFilter<OnCarryItemPlacedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        DropCarryItems();
        PlaceCarryItems();
    }

    private static void StartClipTimer(Entity carrier, string key) =>
        new TimerAspect(carrier).StartTimer(carrier.Get<AnimatorClipTimings>().GetTiming(key).duration);

    private void DropCarryItems()
    {
        foreach (var carrier in dropping)
        {
            var item = carrier.Get<ItemCarrier>().carriedItem;
            var carried = item.Get<CarryItemComponent>();
            var uniqueId = item.Get<WorldObjectComponent>().uniqueId;
            // The resource leaves the storage at once, while the visual stays on the carrier until
            // the release.
            new ItemStorageAspect(carrier).RemoveItem(carried.item, SpendResourceType.DropCarryItem, uniqueId);
            if (carrier.Get<DropCarryItemRequest>().isImmediate)
            {
                // Acts as a clip that has already ended: CarryItemSystem releases on this mark,
                // whether or not a timer ran.
                carrier.TryAddComponentChained<TimerFinishedFrame>();
            }
            else
            {
                StartClipTimer(carrier, carried.isInHands ? "dropItemInHands" : "dropItemOnBack");
            }

            // IsDroppingCarryItem lasts until the release, which sets the item down if it finds
            // the flag and destroys it otherwise.
            carrier
                .TryAddComponentChained<IsDroppingCarryItem>()
                .SetComponentChained(new OnCarryItemDroppedFrame { item = item })
                .RemoveComponentChained<DropCarryItemRequest>()
                .SetDirty();
        }
    }

    private void PlaceCarryItems()
    {
        foreach (var carrier in placing)
        {
            // Nothing is taken from the storage here, since the receiver's transaction has done
            // so.
            var carried = carrier.Get<ItemCarrier>().carriedItem.Get<CarryItemComponent>();
            StartClipTimer(carrier, carried.isInHands ? "placeItemInHands" : "placeItemOnBack");
            carrier
                .TryAddComponentChained<OnCarryItemPlacedFrame>()
                .RemoveComponentChained<PlaceCarryItemRequest>()
                .SetDirty();
            questEventHandler.FireEvent(new CarryItemPutEvent(carried.id));
        }
    }
}
