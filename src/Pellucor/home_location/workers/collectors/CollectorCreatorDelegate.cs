/*
 * Supplies the collector's part of loading and equipping to the shared base class. The template
 * receives the shuttle data, which WorkerAspect reads for capacity and workplace, and a tag that
 * marks it as a collector's. Creation data takes the load and workplace from the save, and Equip
 * adds the components by which the collector systems find the unit.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Loads and equips collectors.</summary>
public sealed class CollectorCreatorDelegate(ItemTemplateLoader itemLoader)
    : WorkerCreatorDelegate<CollectorWorkerUnitDataModel, CollectorUnitState, ShuttleCreationData, CollectorTemplate>
{
    protected override async Task FillTemplate(
        Entity template,
        CollectorWorkerUnitDataModel model,
        CancellationToken token
    )
    {
        // The first container decides the resource for all targets, so the model needs at least
        // one; an empty array throws here.
        var resource = model.resourceContainers[0].resource;
        template.Set(
            new ShuttleWorkerUnitTemplate
            {
                targets = Array.ConvertAll(model.resourceContainers, container => container.Id),
                resource = await itemLoader.LoadAsync(resource, token),
                resourceId = resource.Id,
                baseId = model.craftBuildingModel.Id,
                levels = model.levels.ConvertAll(level => new ShuttleWorkerUnitTemplate.Level(
                    level.performSpeed,
                    level.capacity,
                    level.oneResourceGenerationTime
                )),
            }
        );
        // The tag is what CanCreate looks for, so without it no unit could be equipped from this
        // template.
        template.Add<CollectorTemplate>();
    }

    protected override void FillData(CollectorUnitState state, ShuttleCreationData data)
    {
        data.collectedCount = state.collectedCount;
        // The workplace stays an id here, as the saved state knows no building entity.
        data.savedWorkplaceUniqueId = state.workplaceUniqueId;
    }

    protected override void Equip(Entity entity, Entity template, ShuttleCreationData data)
    {
        // The creation data equips what it holds itself, then the collector's own marks follow.
        // CollectorReceiverRegisterSystem needs both CollectorComponent and ItemReceiverTargetLock
        // to set where the unit may unload.
        data.Equip(entity);
        entity
            .AddComponentChained<CollectorComponent>()
            .AddComponentChained<ItemReceiverTargetLock>()
            .Add<BattleStateTrackBlockFlag>();
    }
}
