namespace Pellucor.Ecs.Carrying;

/// <summary>Has the player place the carried item once a receiver has taken its resource.</summary>
public sealed class CarryItemPlacementSystem : SimpleUpdateSystem<ItemCarrier, ItemStorageChangedFrame>
{
    // An immediate drop has no timer, but by now it has released its item.
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>().With<IsCarryingItem>().Without<Timer>();

    protected override void Process(
        Entity entity,
        ref ItemCarrier carrier,
        ref ItemStorageChangedFrame changes,
        in float deltaTime
    )
    {
        if (carrier.carriedItem.TryGet<CarryItemComponent>(out var carried))
        {
            ProcessItemPlacementInOutputTransactions(entity, carried, changes.output);
        }
    }

    private static void ProcessItemPlacementInOutputTransactions(
        Entity carrier,
        in CarryItemComponent carried,
        List<OutputTransaction> output
    )
    {
        foreach (var transaction in output)
        {
            if (transaction.item == carried.item)
            {
                carrier.Set(new PlaceCarryItemRequest());
            }
        }
    }
}
