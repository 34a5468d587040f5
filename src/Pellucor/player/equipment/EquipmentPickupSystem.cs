namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Makes one new piece of each stored item that is equipment, whatever its count.</summary>
public sealed class EquipmentPickupSystem(EquipmentFactory factory) : SimpleUpdateSystem<StoreItem>
{
    protected override void Process(Entity entity, ref StoreItem stored, in float deltaTime)
    {
        if (stored.item.entity.Has<EquipmentTemplate>())
        {
            var data = new EquipmentCreationData(stored.item.entity)
            {
                id = stored.item.Id,
                isNew = true,
                isNewInWorkshop = true,
            };
            entity.Set(new StoreEquipmentItem { equipment = factory.Create(World, data) });
        }
    }
}
