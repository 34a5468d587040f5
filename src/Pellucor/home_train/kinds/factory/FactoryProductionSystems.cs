/*
 * Runs factory production on a timer entity kept apart from the factory and moves finished cycles
 * into the factory's own storage. FactoryProcessSystem turns a finished timer into items, while
 * FactoryUpgradeSystem carries an unfinished cycle across an upgrade in productionRemainder.
 * FactoryFocusSyncSystem works out missed cycles and leaves them on the factory as a
 * RestoreProducedItemsRequest, which FactoryRestoreProducedItemsSystem credits in the late update
 * once workers are assigned. Both crediting paths limit the amount with FactoryProduction.GetRoom
 * before they call Add.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Ends production cycles, filling the factory until it is full, and starts a new cycle after a collection.</summary>
public sealed class FactoryProcessSystem : SimpleUpdateSystem
{
    private Filter built = null!;
    private Filter collected = null!;

    public override void OnAwake()
    {
        built = World.Filter.With<FactoryComponent>().With<IsBuilt>().Build();
        collected = World.Filter.With<FactoryComponent>().With<WarehouseStoreFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in built)
        {
            var factory = new FactoryAspect(entity);
            var timer = new TimerAspect(factory.TimerEntity);
            if (timer.IsPaused || !timer.IsFinished)
            {
                continue;
            }

            // The free room caps the yield: productivity 5 with room for 3 adds 3 items, and with
            // no room the amount is 0, which Add ignores.
            var amount = Math.Min(factory.Productivity, FactoryProduction.GetRoom(factory));
            FactoryProduction.Add(factory, amount);
            entity.SetDirty();
            // Checked after the add, so the cycle that completes the factory pauses the timer. The
            // paused timer is then skipped by the check above, instead of yielding again on each
            // update.
            if (factory.IsComplete)
            {
                timer.Pause();
            }
            else
            {
                timer.Restart();
            }
        }

        // A collection throws the cycle in progress away and starts a full one.
        foreach (var entity in collected)
        {
            var timer = new TimerAspect(new FactoryAspect(entity).TimerEntity);
            timer.Restart();
            entity.SetDirty();
            // A broken factory gets its fresh cycle but is not set running here;
            // FactoryUpgradeSystem decides that when the repair completes.
            if (!entity.Has<BrokenObjectComponent>())
            {
                timer.Unpause();
            }
        }
    }
}

/// <summary>Stops production while a factory is upgraded and resumes it at the new level when the upgrade ends.</summary>
public sealed class FactoryUpgradeSystem : SimpleUpdateSystem
{
    private Filter started = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        started = World.Filter.With<FactoryComponent>().With<IsBuilt>().With<CarriageUpgradeFrame>().Build();
        finished = World.Filter.With<FactoryComponent>().With<IsBuilt>().With<RepairCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in started)
        {
            var factory = new FactoryAspect(entity);
            var timer = new TimerAspect(factory.TimerEntity);
            var done = timer.Timer.time - timer.Timer.remainTime;
            // Time already worked counts against the factory's level duration, not the timer's own
            // length. A 60-second timer with 20 left has done 40, so a duration of 100 leaves 60,
            // while a duration of 30 is clamped to 0.
            factory.FactoryComponent.productionRemainder = Math.Max(0f, factory.Level.duration - done);
            timer.Pause();
        }

        foreach (var entity in finished)
        {
            var factory = new FactoryAspect(entity);
            var level = factory.Level;
            factory.WorkerPlacement.maxCount = level.crew;
            entity.Get<ItemReceiver>().items = [new CountedEntityItem(level.resource.entity, level.capacity)];
            var timer = new TimerAspect(factory.TimerEntity);
            // The timer takes the level's full length but starts from the stored remainder, so
            // work done before the upgrade is not lost.
            timer.Restart(level.duration, factory.FactoryComponent.productionRemainder);
            if (!factory.IsComplete && factory.HasWorkers)
            {
                timer.Unpause();
            }
        }
    }
}

/// <summary>
/// Recomputes production from the saved state when the game regains focus, so that the time spent away counts in
/// whole cycles, which the factory is then credited with.
/// </summary>
public sealed class FactoryFocusSyncSystem(IStageStateRepository stageStateRepository, CarriageUtility utility)
    : SimpleUpdateSystem
{
    private Filter regained = null!;
    private Filter factories = null!;

    public override void OnAwake()
    {
        regained = World.Filter.With<TimerRegainedFrame>().Build();
        factories = World.Filter.With<FactoryComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var timerOwner in regained)
        {
            foreach (var entity in factories)
            {
                var factory = new FactoryAspect(entity);
                // The regained timer may sit on the factory entity itself or on its production
                // timer entity; either one calls for a sync.
                if (timerOwner != entity && timerOwner != factory.TimerEntity)
                {
                    continue;
                }

                Sync(factory);
            }
        }
    }

    private void Sync(FactoryAspect factory)
    {
        var entity = factory.Entity;
        if (factory.IsComplete)
        {
            return;
        }

        var uniqueId = entity.Get<WorldObjectComponent>().uniqueId;
        // Without a saved record there is no start time to count from, so the timer keeps its
        // present values.
        if (!stageStateRepository.FetchHomeState().TryGetCarriageState<FactoryState>(uniqueId, out var state))
        {
            return;
        }

        var constructionTime = (float)new CarriageAspect(entity).Level.constructionTime.time;
        var progress = FactorySpawnSystem.GetOfflineProgress(
            utility,
            state,
            factory.Level.duration,
            constructionTime,
            out var remaining
        );
        factory.FactoryComponent.productionRemainder = remaining;
        factory.TimerEntity.Get<Timer>().remainTime = remaining;
        // The cycles that ran out are already counted in progress, so the finished mark must go,
        // or a timer with time left would still carry it.
        factory.TimerEntity.Remove<TimerFinishedFlag>();
        if (progress.cycles >= 1)
        {
            // The request's savedCount stays 0, unlike on spawn, because the live storage still
            // holds its items and only the missed cycles are owed.
            entity.Set(progress);
            // Holds production until the request is credited; TryUnpause in the restore system
            // starts it again if the factory can work.
            new TimerAspect(factory.TimerEntity).Pause();
        }
    }
}

/// <summary>
/// Credits what factories held and made while nobody watched, once their workers are assigned, and lets production go
/// on when the factory can work.
/// </summary>
public sealed class FactoryRestoreProducedItemsSystem : SimpleLateUpdateSystem
{
    private Filter requests = null!;
    private Filter assigned = null!;

    public override void OnAwake()
    {
        // Factories still waiting for an assignment are left out, because the credit depends on
        // whether they have workers.
        requests = World
            .Filter.With<FactoryComponent>()
            .With<RestoreProducedItemsRequest>()
            .Without<WaitingForAssignmentFlag>()
            .Build();
        assigned = World
            .Filter.With<FactoryComponent>()
            .With<AssignmentChangedFrame>()
            .Without<WaitingForAssignmentFlag>()
            .Without<RestoreProducedItemsRequest>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The loop removes the very component this filter selects by, so it walks a copy.
        foreach (var entity in requests.ToArray())
        {
            var factory = new FactoryAspect(entity);
            var request = entity.Get<RestoreProducedItemsRequest>();
            // Cycles that only a staffed factory could have made drop to 0 without workers, but
            // the saved stock is still credited.
            var cycles = request.onlyIfStaffed && !factory.HasWorkers ? 0 : request.cycles;
            // Multiplied as long, since productivity 50,000 over 50,000 cycles would overflow an
            // int. With 10 saved, productivity 3 and 4 cycles the credit is 22; room for 15 cuts
            // it to 15, and that limit also makes the cast back to int fit.
            var credit = request.savedCount + (long)factory.Productivity * cycles;
            if (credit >= 1)
            {
                FactoryProduction.Add(factory, (int)Math.Min(credit, FactoryProduction.GetRoom(factory)));
            }

            // Removing the request also lets FactorySerializationSystem write the stock again, so
            // it must come after the credit.
            entity.Remove<RestoreProducedItemsRequest>();
            entity.SetDirty();
            TryUnpause(factory);
        }

        foreach (var entity in assigned)
        {
            TryUnpause(new FactoryAspect(entity));
        }
    }

    private static void TryUnpause(FactoryAspect factory)
    {
        if (!factory.Entity.Has<BrokenObjectComponent>() && !factory.IsComplete && factory.HasWorkers)
        {
            new TimerAspect(factory.TimerEntity).Unpause();
        }
    }
}

/// <summary>How production puts items into a factory's own storage.</summary>
public static class FactoryProduction
{
    /// <summary>What the factory's storage still takes of its resource, counting what is on the way.</summary>
    public static int GetRoom(FactoryAspect factory)
    {
        var entity = factory.Entity;
        // When the receiver reports nothing remaining for the resource, the room is 0 and callers
        // add nothing.
        return new ItemReceiverAspect(entity).TryGetRemainItem(entity, factory.Item.Id, out var room)
            ? room.item.count
            : 0;
    }

    /// <summary>
    /// Does not check the room itself, so callers must cap the amount first. Amounts below 1 are
    /// ignored, which lets them pass a capped 0.
    /// </summary>
    public static void Add(FactoryAspect factory, int amount)
    {
        if (amount < 1)
        {
            return;
        }

        var entity = factory.Entity;
        new ItemStorageAspect(entity).AddItem(
            factory.Item with
            {
                count = amount,
            },
            ItemSourceType.CarriageFactory,
            entity.Get<ItemReceiver>().id
        );
    }
}
