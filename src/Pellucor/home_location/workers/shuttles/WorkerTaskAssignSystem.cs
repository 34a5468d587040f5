/*
 * Answers a WorkerTaskAssignRequest by dropping the current target and setting one of two marks,
 * which WorkerNavigationSystem then turns into a claimed place. A request waits while a cooldown,
 * a restore or IsWorkerAtBase keeps the worker out of the filter.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Decides whether a worker goes to gather or back to its base.</summary>
public sealed class WorkerTaskAssignSystem(IWorldObjectRegistry registry) : SimpleUpdateSystem<TargetComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder
            .With<ShuttleWorkerComponent>()
            .With<WorkerTaskAssignRequest>()
            .Without<WorkerRestoreRequest>()
            .Without<PerformCooldownFlag>()
            .Without<AttackCooldownFlag>()
            .Without<IsWorkerAtBase>();

    protected override void Process(Entity entity, ref TargetComponent target, in float deltaTime)
    {
        // The target may be a point of a building, so the place with the worker list is looked up
        // through its owner.
        var left = target.current.TryGet<WorkerTargetChild>(out var child) ? child.owner : target.current;
        // Leaving a gathering place frees its room; a base keeps the worker listed.
        if (left.TryGet<WorkerTarget>(out var place) && !place.isBase)
        {
            place.workers.Remove(entity);
        }

        target.current = default;
        entity.RemoveComponentChained<WorkerTaskAssignRequest>().TryAddComponentChained<PerformBlockFlag>();
        var worker = new WorkerAspect(entity);
        // The search here is a test and claims nothing. A load equal to capacity already sends the
        // worker to its base.
        if (worker.IsWorking && worker.Load < worker.ShuttleLevel.capacity && HasAvailableTarget(worker))
        {
            entity.RemoveComponentChained<ShouldGoToWorkBase>().TryAddComponentChained<ShouldGoToWorkTarget>();
        }
        else
        {
            entity.RemoveComponentChained<ShouldGoToWorkTarget>().TryAddComponentChained<ShouldGoToWorkBase>();
        }
    }

    private bool HasAvailableTarget(WorkerAspect worker) => WorkerSearch.ClosestTarget(registry, worker).IsAlive;
}
