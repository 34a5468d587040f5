/*
 * Adds stored equipment to the collector's preview as well, provided that the collector has a
 * reference and the preview an equipment component; otherwise the item is passed over.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Lists the equipment that the player picks up with the preview too.</summary>
public sealed class PlayerPreviewEquipmentPickupSystem : SimpleUpdateSystem<StoreItem, StoreEquipmentItem>
{
    protected override void Process(
        Entity entity,
        ref StoreItem stored,
        ref StoreEquipmentItem made,
        in float deltaTime
    )
    {
        if (
            stored.collector.TryGet<PlayerPreviewReference>(out var reference)
            && reference.preview.TryGet<UnitEquipmentComponent>(out var owned)
        )
        {
            // A count of 3 makes three AddEquipment calls with the same entity, and a count of 0
            // makes none.
            for (var i = 0; i < stored.item.count; i++)
            {
                owned.AddEquipment(made.equipment);
            }
        }
    }
}
