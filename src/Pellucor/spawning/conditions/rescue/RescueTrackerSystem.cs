namespace Pellucor.Ecs.Conditions;

/// <summary>Counts each rescue once, and brings new retroactive trackers up to those who are at home.</summary>
public sealed class RescueTrackerSystem(IStageStateRepository stageStateRepository) : SimpleUpdateSystem
{
    private Filter creationFilter = null!;
    private Filter rescueTrackerFilter = null!;
    private Filter inhabitantFilter = null!;

    public override void OnAwake()
    {
        creationFilter = World.Filter.With<RescueTracker>().With<TrackerCreatedFrame>().Build();
        rescueTrackerFilter = World.Filter.With<RescueTracker>().Build();
        inhabitantFilter = World
            .Filter.With<InhabitantPerformedComponent>()
            .With<InhabitantComponent>()
            .Without<RescueTrackedFlag>()
            .Build();
        World.RegisterOneFrameFilter<TrackerCreatedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in creationFilter)
        {
            if (entity.Get<RescueTracker>() is { isRetroactive: true, ShouldTrack: true })
            {
                CatchUp(entity, GetSavedUnits(stageStateRepository.FetchExploreHomeState()));
            }
        }

        foreach (var inhabitant in inhabitantFilter)
        {
            foreach (var entity in rescueTrackerFilter)
            {
                Rescue(entity, inhabitant.Get<InhabitantComponent>().id);
            }

            inhabitant.Add<RescueTrackedFlag>();
        }
    }

    /// <summary>The restored count already holds those who went home, so the two are not added up.</summary>
    private static void CatchUp(Entity entity, List<string> savedUnits)
    {
        foreach (ref var counter in entity.Get<RescueTracker>().counters.AsSpan())
        {
            var modelId = counter.modelId;
            var atHome = savedUnits.Count(id => id == modelId);
            if (atHome > counter.count)
            {
                counter.count = atHome;
                entity.SetDirty();
            }
        }
    }

    private static void Rescue(Entity entity, string inhabitantId)
    {
        var tracker = entity.Get<RescueTracker>();
        foreach (ref var counter in tracker.counters.AsSpan())
        {
            if (tracker.ShouldTrack && counter.modelId == inhabitantId)
            {
                counter.count++;
                entity.SetDirty();
            }
        }
    }

    /// <summary>The ids of the workers and inhabitants that the home keeps, which a retroactive count takes in.</summary>
    public static List<string> GetSavedUnits(ExploreHomeState home) =>
        [.. home.workers.Select(worker => worker.id), .. home.savedInhabitants];
}
