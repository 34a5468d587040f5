/*
 * Reacts to the frame in which a factory is upgraded, raising its worker limit and adding the new
 * level's spots to those that arriving workers take.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Opens the working spots of a factory's new level, and calls workers to them.</summary>
public sealed class FactoryBuildingUpgradeSystem : SimpleUpdateSystem<FactoryBuildingComponent, WorkerTarget>
{
    private IdleWorkers idleGenerators;

    public override void OnAwake()
    {
        base.OnAwake();
        idleGenerators = IdleWorkers.Generators(World);
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<UpgradeComponent>().With<UpgradeFrame>();

    protected override void Process(
        Entity entity,
        ref FactoryBuildingComponent building,
        ref WorkerTarget workplace,
        in float deltaTime
    )
    {
        var factory = new FactoryBuildingAspect(entity);
        // The limit only rises here, and workers are called only if it did, after the new value is
        // written.
        if (workplace.maxWorkerCount < factory.Level.maxWorkerCount)
        {
            workplace.maxWorkerCount = factory.Level.maxWorkerCount;
            idleGenerators.RequestTasks();
        }

        foreach (var spot in building.workingSpotsByLevel[factory.LevelIndex].workingSpots)
        {
            spot.slotParent.SetActive(true);
            // A spot listed twice would be given to two workers.
            if (!building.vacantWorkingSpots.Contains(spot))
            {
                building.vacantWorkingSpots.Add(spot);
            }
        }

        // The stock is unchanged, but the limit shown beside it may differ at the new level.
        factory.RefreshCounter();
    }
}
