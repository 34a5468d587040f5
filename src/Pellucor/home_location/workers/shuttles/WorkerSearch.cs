namespace Pellucor.Ecs.Home.Workers;

/// <summary>Finds the closest place that has room for a worker.</summary>
public static class WorkerSearch
{
    public static Entity ClosestBase(IWorldObjectRegistry registry, WorkerAspect worker) =>
        Closest(registry, worker.Shuttle.baseId, worker.Entity, default);

    public static Entity ClosestTarget(IWorldObjectRegistry registry, WorkerAspect worker)
    {
        Entity best = default;
        var targets = worker.Shuttle.targets;
        for (var i = 0; i < targets.Count; i++)
        {
            best = Closest(registry, targets[i], worker.Entity, best);
        }

        return best;
    }

    /// <summary>
    /// Whether the place stands in the world to be walked to. A point of an object that a closed tile puts away keeps its
    /// entity but loses its transform.
    /// </summary>
    public static bool IsPlaced(Entity place) => place.IsAlive && place.Has<TransformComponent>();

    /// <summary>The headquarters' arrival point, where workers without a place wait, or none while it is put away.</summary>
    public static Entity Arrival(Filter headquarters) =>
        headquarters.IsEmpty
            ? default
            : Placed(headquarters.First.Get<StaffBuildingComponent>().workerSpawnPoint.Entity);

    /// <summary>The place itself while it stands in the world, or none.</summary>
    public static Entity Placed(Entity place) => IsPlaced(place) ? place : default;

    public static float DistanceSquared(Entity from, Entity to) =>
        (from.Get<TransformComponent>().Position - to.Get<TransformComponent>().Position).WithY(0f).LengthSquared();

    public static bool IsWithin(Entity worker, Entity target, float range)
    {
        var reach = RadiusOf(worker) + RadiusOf(target) + range;
        return DistanceSquared(worker, target) <= reach * reach;
    }

    public static bool HasRoom(Entity place, Entity worker) =>
        place.TryGet<WorkerTarget>(out var target)
        && (target.workers.Contains(worker) || target.workers.Count < target.maxWorkerCount);

    private static float RadiusOf(Entity entity) => entity.TryGet<PhysicsComponent>(out var body) ? body.radius : 0f;

    private static bool IsUsable(Entity place) =>
        place.Has<IsActive>()
        && !place.Has<IsConsumed>()
        && !place.Has<BrokenObjectComponent>()
        && !place.Has<IsDeadFlag>();

    private static Entity Closest(IWorldObjectRegistry registry, string modelId, Entity worker, Entity best)
    {
        if (!registry.TryGet(modelId, out var places))
        {
            return best;
        }

        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            if (
                IsUsable(place)
                && HasRoom(place, worker)
                && (!best.IsAlive || DistanceSquared(worker, place) < DistanceSquared(worker, best))
            )
            {
                best = place;
            }
        }

        return best;
    }
}
