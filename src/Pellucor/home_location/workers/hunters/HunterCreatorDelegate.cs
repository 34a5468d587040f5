/*
 * Builds hunters on the shuttle worker's components, with enemies as targets and a tower as base.
 * The saved load and workplace pass through ShuttleCreationData, whose Equip fills the backpack
 * and files the restore request.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Loads and equips hunters.</summary>
public sealed class HunterCreatorDelegate(ItemTemplateLoader itemLoader)
    : WorkerCreatorDelegate<HunterWorkerUnitDataModel, HunterUnitState, ShuttleCreationData, HunterTemplate>
{
    protected override async Task FillTemplate(
        Entity template,
        HunterWorkerUnitDataModel model,
        CancellationToken token
    )
    {
        // One item stands for the whole hunt, whatever other enemies drop. The indexing relies on
        // HunterWorkerUnitDataModel.AfterLoad, which requires these lists to be filled.
        var resource = model.enemies[0].drop[0].drop[0].itemData;
        template.Set(
            new ShuttleWorkerUnitTemplate
            {
                targets = Array.ConvertAll(model.enemies, enemy => enemy.Id),
                resource = await itemLoader.LoadAsync(resource, token),
                resourceId = resource.Id,
                baseId = model.towerModel.Id,
                levels = model.levels.ConvertAll(level => new ShuttleWorkerUnitTemplate.Level(
                    level.attackSpeed,
                    level.capacity,
                    level.oneResourceGenerationTime
                )),
            }
        );
        // A bare marker, since the hunter's shared values are in the ShuttleWorkerUnitTemplate.
        template.Add<HunterTemplate>();
    }

    protected override void FillData(HunterUnitState state, ShuttleCreationData data)
    {
        data.collectedCount = state.collectedCount;
        data.savedWorkplaceUniqueId = state.workplaceUniqueId;
    }

    /// <summary>A hunter takes no receiver lock and no battle-state block: while it holds a live enemy it is in battle.</summary>
    protected override void Equip(Entity entity, Entity template, ShuttleCreationData data)
    {
        // No task request is added here; ShuttleWorkplaceRestoreSystem makes it when it handles
        // the restore request.
        data.Equip(entity);
        entity.Add<HunterComponent>();
    }
}
