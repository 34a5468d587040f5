/*
 * Empties a displaced shuttle worker's storage, so that it brings nothing from its old workplace
 * to the next.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Takes the load from a collector or hunter who has lost its workplace.</summary>
public sealed class ShuttleUnassignSystem : SimpleUpdateSystem<WorkerUnassignRequest>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShuttleWorkerComponent>();

    protected override void Process(Entity entity, ref WorkerUnassignRequest request, in float deltaTime)
    {
        var worker = new WorkerAspect(entity);
        // The whole load is booked as spent under the worker's id, with reassignment as the
        // reason.
        new ItemStorageAspect(entity).RemoveItem(
            new(worker.Shuttle.resource, worker.Load),
            SpendResourceType.HomeWorkerReassignment,
            worker.Worker.id
        );
        // Marks the request as done, so it is handled once.
        entity.Remove<WorkerUnassignRequest>();
    }
}
