/*
 * Builds the worker entity in a fixed order: the level's stats go into the creation data, the unit
 * factory makes the unit from it, and the worker's own components, modifications and thoughts are
 * then added. A matching delegate finishes the work for its kind of worker.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Builds a worker's unit.</summary>
public sealed class HomeWorkerFactory(
    UnitFactory unitFactory,
    ThoughtsFactory thoughtsFactory,
    List<IWorkerCreateDelegate> workerCreateDelegates,
    UnitSettings unitSettings
)
{
    public Entity Create(
        World world,
        HomeWorkerUnitCreationData data,
        Vector3 position,
        Quaternion rotation,
        Entity team
    )
    {
        var level = data.template.Get<HomeWorkerUnitTemplate>().levels[data.level];
        // The unit factory receives this same data object, so the stats must be in place before
        // the call.
        data.stats = level.stats;
        var entity = unitFactory.Create(world, data, position, rotation, team, unitSettings.homeWorkerCanvas);
        entity
            .SetComponentChained(
                new HomeWorkerUnitComponent
                {
                    template = data.template,
                    levelIndex = data.level,
                    id = data.uniqueId,
                }
            )
            .AddComponentChained<AttackBlockFlag>()
            .AddComponentChained<IgnorableTargetFlag>()
            .AddComponentChained<PerformProgressComponent>()
            .AddComponentChained<PerformBlockFlag>();
        // The modifications travel on a separate one-frame entity, with the worker as both target
        // and key.
        world
            .CreateOneFrameEntity()
            .Set(
                new AddModifications
                {
                    target = entity,
                    key = entity,
                    modifications = level.modifications,
                }
            );
        thoughtsFactory.SetupRuntimeComponent(
            world,
            entity,
            data.template.Get<ThoughtsTemplate>(),
            data.uniqueId,
            data.thoughtsHandlerStates
        );
        // Only the first delegate that accepts the template runs; if none does, the worker is
        // returned without extra setup.
        workerCreateDelegates.Find(kind => kind.CanCreate(data.template))?.Create(entity, data.template, data);
        return entity;
    }
}
