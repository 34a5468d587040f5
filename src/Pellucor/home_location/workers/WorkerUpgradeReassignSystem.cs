/*
 * Reacts to a level gained by a worker without a workplace: it looks for the lowest-level working
 * one below the new level at the same model of workplace, and swaps the two. The link between
 * worker and workplace is kept on both sides, in the worker's component and in the workplace's set
 * of workers, and both must change together. Afterwards both workers are asked to choose a task.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Gives an upgraded idle worker the workplace of the weakest one who does the same job.</summary>
public sealed class WorkerUpgradeReassignSystem : SimpleUpdateSystem<WorkerUpgradeFrame>
{
    private Filter workers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        workers = World.Filter.With<HomeWorkerUnitComponent>().Build();
    }

    protected override void Process(Entity entity, ref WorkerUpgradeFrame frame, in float deltaTime)
    {
        var upgraded = new WorkerAspect(entity);
        if (upgraded.IsWorking || FindWeaker(upgraded) is not { } weakest)
        {
            return;
        }

        // Taken before the weaker worker's field is cleared two steps below.
        var workplace = weakest.Worker.workplace;
        upgraded.Worker.workplace = workplace;
        weakest.Worker.workplace = default;
        // The set is a reference, so changing it here changes the workplace's own staff.
        var staff = workplace.Get<WorkerTarget>().workers;
        staff.Remove(weakest.Entity);
        staff.Add(entity);
        upgraded.RequestTask();
        weakest.RequestTask();
        // The request carries the old workplace because the worker's own field no longer holds it.
        weakest.Entity.SetComponentChained(new WorkerUnassignRequest(workplace)).SetDirty();
    }

    /// <summary>
    /// Generators name their workplace's model in their component, collectors and hunters in the
    /// shuttle template. Equal ids mean the same job.
    /// </summary>
    private static string WorkplaceModelOf(WorkerAspect worker) =>
        worker.IsGenerator ? worker.Entity.Get<GeneratorComponent>().factoryId : worker.Shuttle.baseId;

    private WorkerAspect? FindWeaker(WorkerAspect upgraded)
    {
        WorkerAspect? weakest = null;
        foreach (var entity in workers)
        {
            var other = new WorkerAspect(entity);
            // The bar drops with each find. For an upgraded level index of 3 and workers at 2, 1
            // and 1, it takes the 2, then the first 1; the second is not lower, so the earlier one
            // stays. The upgraded worker has no workplace and cannot match itself.
            if (
                other.IsWorking
                && other.LevelIndex < (weakest ?? upgraded).LevelIndex
                && WorkplaceModelOf(other) == WorkplaceModelOf(upgraded)
            )
            {
                weakest = other;
            }
        }

        return weakest;
    }
}
