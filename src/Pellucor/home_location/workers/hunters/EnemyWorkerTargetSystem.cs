/*
 * Wakes hunters by giving them task requests; it chooses no target itself. A new enemy wakes all
 * hunters, while a death wakes only those in that enemy's worker list.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Makes each new enemy a target for one hunter, and sends its hunter on when it dies.</summary>
public sealed class EnemyWorkerTargetSystem : SimpleUpdateSystem
{
    private Filter created = null!;
    private Filter died = null!;
    private Filter hunters = null!;

    public override void OnAwake()
    {
        created = World.Filter.With<EnemyUnitComponent>().With<UnitCreatedFrame>().Build();
        died = World.Filter.With<EnemyUnitComponent>().With<EnemyDiedFrame>().Build();
        hunters = World.Filter.With<HunterComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var enemy in created)
        {
            // Each enemy needs its own list, or the claims on different enemies would mix.
            enemy.Set(
                new WorkerTarget
                {
                    workers = [],
                    maxWorkerCount = 1,
                    isBase = false,
                }
            );
            foreach (var hunter in hunters)
            {
                // Two enemies created in one frame still leave a hunter with a single request.
                hunter.TryAddComponentChained<WorkerTaskAssignRequest>();
            }
        }

        // This loop runs second, so an enemy that is created and dies in the same update already
        // has its WorkerTarget.
        foreach (var enemy in died)
        {
            if (!enemy.TryGet<WorkerTarget>(out var target))
            {
                continue;
            }

            foreach (var hunter in target.workers)
            {
                hunter.TryAddComponentChained<WorkerTaskAssignRequest>();
            }
        }
    }
}
