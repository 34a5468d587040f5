/*
 * Combines a template entity with creation data into a new entity, taking the slot and the look
 * from the template and the numbers from the chosen level; data.worn is not read, so a piece saved
 * as worn comes out like any other.
 */
namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Makes the entity of a piece of equipment, which nobody owns or wears yet.</summary>
public sealed class EquipmentFactory
{
    public Entity Create(World world, EquipmentCreationData data)
    {
        var template = data.template.Get<EquipmentTemplate>();
        var wearable = data.template.Get<WearableTemplate>();
        // The level is an index from 0, so a template with three levels allows 0 to 2; any other
        // value throws here, before an entity has been created.
        var level = template.levels[data.level];
        var entity = world.CreateEntity();
        entity.Set(
            new EquipmentComponent
            {
                slot = wearable.slot,
                bonus = level.bonus,
                modifications = level.modifications,
            }
        );
        entity.Set(
            new EquipmentStateComponent
            {
                id = data.id,
                level = data.level,
                template = data.template,
            }
        );
        entity.Set(
            new WearableComponent
            {
                slot = wearable.slot,
                holderKey = wearable.holderKey,
                skin = template.skin,
                icon = wearable.icon,
            }
        );
        if (data.isNew)
        {
            entity.Add<IsNewEquipmentFlag>();
        }

        if (data.isNewInWorkshop)
        {
            entity.Add<IsNewEquipmentInWorkshopFlag>();
        }

        return entity;
    }
}
