/*
 * Turns the ShouldGoToWorkBase and ShouldGoToWorkTarget marks into a concrete
 * TargetComponent.current. Each update keeps a current place that is still placed, and otherwise
 * claims one through WorkerSearch. Approach stores the place, holds the tool back with
 * PerformBlockFlag until the worker is within reach, and clears both marks on arrival, which takes
 * the worker out of both filters. Arrivals at a base also gain IsWorkerAtBase.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Claims a target or base for each walking worker, and notices its arrival.</summary>
public sealed class WorkerNavigationSystem(IWorldObjectRegistry registry) : SimpleUpdateSystem
{
    /// <summary>Metres; a path ends a little short of what it leads to.</summary>
    private const float ArrivalMargin = 0.25f;

    private Filter toBase = null!;
    private Filter toTarget = null!;
    private Filter headquarters = null!;

    public override void OnAwake()
    {
        var workers = World.Filter.With<HomeWorkerUnitComponent>().Without<MovementBlockFlag>();
        toBase = workers.With<ShouldGoToWorkBase>().Build();
        toTarget = workers.With<ShouldGoToWorkTarget>().Build();
        headquarters = World.Filter.With<StaffBuildingComponent>().Build();
        World.RegisterOneFrameFilter<WorkerAddFrame>();
        World.RegisterOneFrameFilter<WorkerAssignTaskFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in toBase)
        {
            var current = entity.Get<TargetComponent>().current;
            if (Approach(entity, WorkerSearch.IsPlaced(current) ? current : ClaimBase(new WorkerAspect(entity))))
            {
                entity.TryAddComponentChained<IsWorkerAtBase>();
            }
        }

        foreach (var entity in toTarget)
        {
            var current = entity.Get<TargetComponent>().current;
            Approach(
                entity,
                WorkerSearch.IsPlaced(current)
                    ? current
                    : Claim(entity, WorkerSearch.ClosestTarget(registry, new WorkerAspect(entity)))
            );
        }
    }

    /// <returns>Whether the worker has arrived.</returns>
    private static bool Approach(Entity worker, Entity target)
    {
        // A dead or put-away place is stored as none, so the next update claims afresh.
        worker.Get<TargetComponent>().current = WorkerSearch.Placed(target);
        // IsPlaced comes first because IsWithin reads the target's transform. Radii of 0.5 and 1
        // with the 0.25 margin give a reach of 1.75, compared squared as 3.0625.
        if (!WorkerSearch.IsPlaced(target) || !WorkerSearch.IsWithin(worker, target, ArrivalMargin))
        {
            worker.TryAddComponentChained<PerformBlockFlag>();
            return false;
        }

        worker
            .RemoveComponentChained<PerformBlockFlag>()
            .RemoveComponentChained<ShouldGoToWorkBase>()
            .RemoveComponentChained<ShouldGoToWorkTarget>();
        return true;
    }

    private static Entity Claim(Entity worker, Entity place)
    {
        if (place.IsAlive)
        {
            // Add is false for a worker already listed, so a repeated claim raises no second
            // WorkerAddFrame.
            if (place.Get<WorkerTarget>().workers.Add(worker))
            {
                place.TryAddComponentChained<WorkerAddFrame>();
            }

            worker.TryGet<WorkerAssignHistoryComponent>(out var history);
            // The former current target moves into the first position: after A, a claim of B
            // stores (A, B).
            worker.Set(new WorkerAssignHistoryComponent(history.currentTaskTarget, place));
            worker.TryAddComponentChained<WorkerAssignTaskFrame>();
        }

        return place;
    }

    /// <summary>A worker without a workplace adopts the base that it finds, or waits at the headquarters.</summary>
    private Entity ClaimBase(WorkerAspect worker)
    {
        var place = Claim(
            worker.Entity,
            worker.IsWorking ? worker.Worker.workplace : WorkerSearch.ClosestBase(registry, worker)
        );
        if (!place.IsAlive)
        {
            return WorkerSearch.Arrival(headquarters);
        }

        if (!worker.IsWorking)
        {
            // The worker came here for want of a workplace; now that it has one, the new request
            // lets WorkerTaskAssignSystem consider gathering.
            worker.Worker.workplace = place;
            worker.Entity.SetDirty();
            worker.RequestTask();
        }

        // The claim stays on the building while the worker walks to its first input receiver.
        return place.TryGet<CraftBuildingComponent>(out var craft) ? craft.inputReceivers[0] : place;
    }
}
