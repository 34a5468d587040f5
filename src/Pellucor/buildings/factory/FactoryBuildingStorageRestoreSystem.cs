/*
 * Turns the time since the stored date into stock and a shortened next cycle, once for each
 * restore. It waits for the request component because the yield depends on the workers counted by
 * then.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Credits a factory the whole cycles that its workers ran while the player was away.</summary>
public sealed class FactoryBuildingStorageRestoreSystem : SimpleUpdateSystem<FactoryBuildingRestoreComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<FactoryBuildingComponent>().With<WorkplaceStorageRestoreRequest>();

    protected override void Process(Entity entity, ref FactoryBuildingRestoreComponent restore, in float deltaTime)
    {
        var factory = new FactoryBuildingAspect(entity);
        var cycleTime = factory.Component.generateTime;
        // A start date in the future counts as no time at all.
        var elapsed = Math.Max(0d, (Time.UtcNow - restore.startGenerateTime).TotalSeconds);
        var cycles = (long)(elapsed / cycleTime);
        // With a cycle of 60 s, 150 s away and a worker sum of 2, 2 whole cycles give 4 units, and
        // the next cycle lasts 60 - 30 = 30 s. Capping by the room comes before the cast to int,
        // so a long absence cannot overflow it.
        factory.AddOutput((int)Math.Min((long)(cycles * factory.WorkerSum), factory.OutputRoom));
        if (factory.OutputRoom > 0)
        {
            entity.Set(new FactoryBuildingRestoreTimer { remainTime = (float)(cycleTime - elapsed % cycleTime) });
        }

        entity
            .RemoveComponentChained<FactoryBuildingRestoreComponent>()
            .RemoveComponentChained<WorkplaceStorageRestoreRequest>()
            .SetDirty();
    }
}
