namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Estimates, for each factory mirror, when its storage will be full, as a timer that runs out then.</summary>
public sealed class CarriageFactoryProcessSystem : SimpleUpdateSystem
{
    private Filter loadedFrame = null!;
    private Filter spawned = null!;
    private Filter factories = null!;

    public override void OnAwake()
    {
        loadedFrame = World.Filter.With<MirrorWorldLoadedFrame>().Build();
        spawned = World.Filter.With<InhabitantSpawnedMirrorFrame>().Build();
        factories = World.Filter.With<CarriageFactoryComponent>().With<WorkerPlacementComponent>().Build();
    }

    /// <summary>The whole cycles made since the saved start and the seconds left of the running one.</summary>
    public static (int cycles, float remaining) GetProgress(FactoryState state, float duration)
    {
        if (state.productionStartTimeDate.Ticks == DateTime.UnixEpoch.Ticks)
        {
            return (0, duration);
        }

        if (state.isLocked)
        {
            var done = (float)(state.constructionStartTimeDate - state.productionStartTimeDate).TotalSeconds;
            return (0, duration - done);
        }

        var now = new DateTime(Time.UtcNow.Ticks, state.productionStartTimeDate.Kind);

        // A start in the future, as one made while the clock ran ahead, counts as now.
        var elapsed = MathF.Max(0f, (float)(now - state.productionStartTimeDate).TotalSeconds);
        return elapsed < duration
            ? (0, duration - elapsed)
            : ((int)(elapsed / duration), duration - elapsed % duration);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (loadedFrame.IsEmpty && spawned.IsEmpty)
        {
            return;
        }

        foreach (var entity in factories)
        {
            ref var factory = ref entity.Get<CarriageFactoryComponent>();
            var level = factory.currentLevel;
            var workers = 0f;
            foreach (var worker in entity.Get<WorkerPlacementComponent>().workers)
            {
                workers += new InhabitantHomeAspect(worker).CurrentLevel.productivity;
            }

            // Nobody at work: nothing to estimate for this one; the others go on.
            if (workers == 0f)
            {
                continue;
            }

            var perCycle = workers + level.resource.count;
            var (cycles, remaining) = GetProgress(factory.state, level.duration);
            var stored = factory.storedItems.GetValueOrDefault(level.resource.itemData.Id);
            var cyclesToFull = (level.capacity - (perCycle * cycles + stored)) / perCycle;
            var timeToFull = cyclesToFull > 0f ? (MathF.Max(cyclesToFull - 1f, 0f) * level.duration) + remaining : 0f;
            entity.Set(new Timer(timeToFull));
        }
    }
}
