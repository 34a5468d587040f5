/*
 * Turns a generator's model and saved state into a working unit. FillTemplate stores the values
 * shared by the model, and Equip copies them onto each unit beside its own scene parts. The saved
 * workplace id passes from FillData through the creation data into a WorkerRestoreRequest, which
 * GeneratorWorkplaceRestoreSystem answers.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Loads and equips generators.</summary>
public sealed class GeneratorCreatorDelegate(IAssetLoader assetLoader)
    : WorkerCreatorDelegate<
        GeneratorWorkerUnitDataModel,
        GeneratorUnitState,
        HomeWorkerUnitCreationData,
        GeneratorUnitTemplate
    >
{
    protected override async Task FillTemplate(
        Entity template,
        GeneratorWorkerUnitDataModel model,
        CancellationToken token
    ) =>
        template.Set(
            new GeneratorUnitTemplate
            {
                factoryId = model.factoryBuildingModel.Id,
                levels = model.levels.ConvertAll(level => new GeneratorUnitTemplate.Level(level.resourceTickAmount)),
                enterFactoryVfx = await assetLoader.LoadAsync<VFX>(model.enterFactoryVfx.Key, token),
            }
        );

    protected override void FillData(GeneratorUnitState state, HomeWorkerUnitCreationData data) =>
        data.workplaceUniqueId = state.workplaceUniqueId;

    protected override void Equip(Entity entity, Entity template, HomeWorkerUnitCreationData data)
    {
        // The unit must already have a GeneratorWorker, which supplies its scene parts. The
        // working spot is left null here.
        var shared = template.Get<GeneratorUnitTemplate>();
        var look = entity.Get<GeneratorWorker>();
        entity.Set(
            new GeneratorComponent
            {
                factoryId = shared.factoryId,
                levels = shared.levels,
                enterFactoryVfx = shared.enterFactoryVfx,
                gameObject = look.gameObject,
                skinWithAnimation = look.skinWithAnimation,
            }
        );
        // Both requests are set at once, but GeneratorNavigationSystem passes over a unit that
        // still has a restore request. The saved factory is therefore tried before a new one is
        // sought.
        entity
            .AddComponentChained<WorkerTaskAssignRequest>()
            .AddComponentChained<BattleStateTrackBlockFlag>()
            .Set(new WorkerRestoreRequest(data.workplaceUniqueId));
    }
}
