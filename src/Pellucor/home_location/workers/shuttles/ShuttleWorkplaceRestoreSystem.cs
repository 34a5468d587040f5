/*
 * Reconnects loaded shuttle workers with their saved workplaces once the world is ready. The time
 * away is worked out once, in OnAwake, and Credit turns it into items for each worker. These go to
 * the workplace together with the load carried, not into the backpack. WorkerRestoredFrame then
 * lets HunterNavigationSystem spread the hunters out.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Returns loaded collectors and hunters to their workplaces with what they gathered meanwhile.</summary>
public sealed class ShuttleWorkplaceRestoreSystem(
    IWorldObjectRegistry registry,
    IStageStateRepository stageStateRepository
) : SimpleUpdateSystem<WorkerRestoreRequest>
{
    private Filter ready = null!;
    private double secondsAway;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<WorkerRestoredFrame>();
        ready = World.Filter.With<WorldReadyFlag>().Build();
        var leftAt = stageStateRepository.FetchExploreHomeState().exitLocationDateTime;
        // Without a recorded exit nothing is credited, and a clock set back counts as no time
        // away.
        secondsAway = leftAt == default ? 0d : Math.Max(0d, (Time.UtcNow - leftAt).TotalSeconds);
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShuttleWorkerComponent>();

    protected override void Process(Entity entity, ref WorkerRestoreRequest request, in float deltaTime)
    {
        if (ready.IsEmpty)
        {
            return;
        }

        // Read first, because the request is a reference into a component that is removed below.
        var id = request.workplaceUniqueId;
        var worker = new WorkerAspect(entity);
        // Asked for before the lookup, so a worker whose workplace is gone still gets a task.
        worker.RequestTask();
        entity.Remove<WorkerRestoreRequest>();
        if (string.IsNullOrEmpty(id) || !registry.TryGetByUniqueId(id, out var workplace))
        {
            return;
        }

        worker.Worker.workplace = workplace;
        var place = workplace.Get<WorkerTarget>();
        place.workers.Add(entity);
        workplace.TryAddComponentChained<WorkerAddFrame>();
        Credit(worker, workplace);
        entity.Get<UnitAgent>().Teleport(place.inputZone.Get<TransformComponent>().Position);
        entity.Add<WorkerRestoredFrame>();
    }

    private void Credit(WorkerAspect worker, Entity workplace)
    {
        var shuttle = worker.Shuttle;
        var carried = worker.Load;
        worker.Entity.Get<ItemStorage>().RemoveItem(shuttle.resourceId, carried);
        worker.Entity.Set(ItemStorageChangedFrame.Create());

        var period = worker.ShuttleLevel.oneResourceGenerationTime;
        // Only whole items count: 95 seconds at 10 seconds each give 9. A period of zero or less
        // gives none.
        var gathered = period > 0f ? (long)(secondsAway / period) : 0;
        var credits = workplace.GetOrAdd<WorkplaceStorageRestoreRequest>().generatedCount ??= [];
        // Adds to what earlier workers credited for the same resource: 9 gathered, 2 carried and 4
        // already there make 15. The sum is a long, so it is capped before it could overflow an
        // int.
        var total = gathered + carried + credits.GetValueOrDefault(shuttle.resourceId).count;
        credits[shuttle.resourceId] = new(shuttle.resource, (int)Math.Min(total, int.MaxValue));
    }
}
