namespace Pellucor.Ecs.Home.Tower;

/// <summary>Gives an upgraded tower its new limit and room for hunters.</summary>
public sealed class TowerBuildingUpgradeSystem
    : SimpleUpdateSystem<TowerBuildingComponent, WorkerTarget, UpgradeComponent>
{
    private IdleWorkers idleHunters;

    public override void OnAwake()
    {
        base.OnAwake();
        idleHunters = IdleWorkers.Hunters(World);
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<UpgradeFrame>();

    protected override void Process(
        Entity entity,
        ref TowerBuildingComponent tower,
        ref WorkerTarget workplace,
        ref UpgradeComponent upgrade,
        in float deltaTime
    )
    {
        var level = tower.levels[upgrade.levelIndex];

        // Without this the hunters would stop at the old limit until the next visit.
        ref var receiver = ref tower.resourceStorageTarget.Get<ItemReceiver>();
        receiver.items = [receiver.items[0] with { count = level.capacity }];
        if (level.maxWorkerCount > workplace.maxWorkerCount)
        {
            workplace.maxWorkerCount = level.maxWorkerCount;
            idleHunters.RequestTasks();
        }
    }
}
