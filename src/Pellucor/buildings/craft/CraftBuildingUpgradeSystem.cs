/*
 * Runs for craft buildings that carry an UpgradeFrame: it rewrites what each input receiver
 * accepts from the current level's limits, then raises the worker cap if the level allows more.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Gives an upgraded craft building its new input limits and room for workers.</summary>
public sealed class CraftBuildingUpgradeSystem : SimpleUpdateSystem<CraftBuildingComponent, WorkerTarget>
{
    private IdleWorkers idleCollectors;

    public override void OnAwake()
    {
        base.OnAwake();
        idleCollectors = IdleWorkers.Collectors(World);
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<UpgradeComponent>().With<UpgradeFrame>();

    protected override void Process(
        Entity entity,
        ref CraftBuildingComponent building,
        ref WorkerTarget workplace,
        in float deltaTime
    )
    {
        var level = new CraftBuildingAspect(entity).Level;
        for (var i = 0; i < building.inputReceivers.Count; i++)
        {
            // The recipe entry is copied with its count swapped for the level's limit, so an input
            // of 2 per cycle with a limit of 10 makes the zone accept 10.
            building.inputReceivers[i].Get<ItemReceiver>().items =
            [
                building.input[i] with
                {
                    count = level.inputLimits[i],
                },
            ];
            ItemReceiverStepOffLock.Arm(building.inputReceivers[i]);
        }

        // The cap only grows here; an equal or lower level value leaves it alone and calls no idle
        // collectors.
        if (level.maxWorkerCount > workplace.maxWorkerCount)
        {
            workplace.maxWorkerCount = level.maxWorkerCount;
            idleCollectors.RequestTasks();
        }
    }
}
