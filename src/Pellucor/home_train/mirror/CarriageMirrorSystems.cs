/*
 * Mirrors the saved train inside another stage and works out what there waits for the player.
 * WorldReadyFrame spawns the mirrors and loading systems add the data of their kind; once no
 * mirror is loading, MirrorWorldLoadedFrame lets inhabitants be dealt out to workplaces and
 * factory timers be set. Meanwhile the availability systems compare prices with the player's
 * storage, and the aggregator gathers the results. The systems pass data to each other as
 * components, some meant for a single frame, so the order matters: assignment must come before the
 * factory estimate in the same frame.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Builds, when a stage's world becomes ready, a reduced copy of the saved train: the locomotive and each carriage.</summary>
public sealed class CarriageMirrorSpawnSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository
) : SimpleUpdateSystem<WorldReadyFrame>
{
    /// <summary>The whole seconds until a construction of so many seconds begun then ends; 0 once it has.</summary>
    public static int GetRemainingSeconds(float baseTime, DateTime start)
    {
        var end = start.AddSeconds(baseTime);
        // DateTime subtraction and comparison use ticks alone, so copying the start's Kind
        // converts nothing; the saved start must be in UTC for the result to hold.
        var now = new DateTime(Time.UtcNow.Ticks, start.Kind);
        // Rounded down to whole seconds: 90 seconds begun 30.5 seconds ago leave 59.5, which gives
        // 59. Less than one second left gives 0, which the callers treat as finished.
        return end <= now ? 0 : (int)(end - now).TotalSeconds;
    }

    protected override void Process(Entity entity, ref WorldReadyFrame frame, in float deltaTime)
    {
        World.CreateEntity().DestroyWithSystems().Set(new CarriageMirrorConditionsAggregator());
        var home = stageStateRepository.FetchHomeState();
        MirrorLocomotive(home);
        foreach (var state in home.carriages)
        {
            MirrorCarriage(state);
        }
    }

    /// <summary>
    /// Pairs model id with unique id before removing duplicates: a prebuilt slot (A, 1) with saved
    /// carriages (A, 1) and (A, 2) yields A twice, and each A later cancels one offer. The sequence
    /// is evaluated anew whenever it is enumerated.
    /// </summary>
    private static IEnumerable<string> BuiltIds(LocomotiveDataModel model, HomeStageState home) =>
        model
            .reservedCarriageSlots.Where(slot => slot is { carriage: not null, prebuilt: true })
            .Select(slot => (modelId: slot.carriage!.Id, slot.uniqueId))
            .Concat(home.carriages.Select(state => (state.modelId, state.uniqueId)))
            .Distinct()
            .Select(pair => pair.modelId);

    /// <summary>
    /// Building a carriage means paying for its first level, so the model must have one.
    /// Subtracting 1 turns the level number into an index: locomotiveLevel 3 is met from levelIndex
    /// 2 on.
    /// </summary>
    private static LocomotiveMirror.CarriageData ToBuild(CarriageDataModel model) =>
        new(model.Id, [.. model.Levels[0].upgradePrice], model.Levels[0].locomotiveLevel - 1);

    private void MirrorLocomotive(HomeStageState home)
    {
        var model = modelsRepository.GetModel<LocomotiveDataModel>(LocomotiveDataModel.TypeName);
        var state = home.locomotiveState;
        var entity = World
            .CreateEntity()
            .DestroyWithSystems()
            .AddComponentChained<CarriageMirror>()
            .SetComponentChained(
                new WorldObjectComponent
                {
                    modelId = LocomotiveDataModel.TypeName,
                    uniqueId = LocomotiveDataModel.TypeName,
                }
            )
            .AddComponentChained<IsActive>();
        var isInBuildProcess = false;
        if (state is not null)
        {
            var time = model.levels[state.levelIndex].constructionTimeData.time;
            var remaining = GetRemainingSeconds(time, state.constructionTimeDate);
            if (remaining > 0)
            {
                entity.Add<RepairRequest>();
                entity.Set(new BrokenObjectComponent { remainTime = remaining });
                isInBuildProcess = true;
            }
            else if (state.isLocked)
            {
                // Time is up but the state is still locked: the mark sets the aggregator's
                // buildComplete, and the level still counts as under construction.
                entity.Set(new RepairCompleteFrame());
                isInBuildProcess = true;
            }
        }

        // While building, the mirror shows the level before the saved one: saved index 2 becomes
        // 1. The lower bound keeps a first level under construction at 0.
        var levelIndex = state is null ? 0 : Math.Max(0, state.levelIndex - (isInBuildProcess ? 1 : 0));
        // Uses the lowered index, so a locomotive being raised to its last level still has a next
        // one here; isInBuildProcess keeps that level from being offered.
        var hasNext = state is null ? model.levels.Count != 1 : levelIndex < model.levels.Count - 1;
        entity.Set(
            new CarriageLevelComponent
            {
                levelIndex = levelIndex,
                isMaxLevel = !hasNext,
                upgradePrice = hasNext ? [.. model.levels[levelIndex + 1].price] : null,
                requiredLocomotiveLevel = 0,
                isInBuildProcess = isInBuildProcess,
            }
        );
        // Offers keep duplicates, one entry for each listed model and each filled slot, because
        // built ids cancel them one for one. Prebuilt slots are offered too and then cancelled by
        // their own id.
        entity.Set(
            new LocomotiveMirror
            {
                carriagesToBuild =
                [
                    .. model.carriages.Select(ToBuild),
                    .. model
                        .reservedCarriageSlots.Where(slot => slot.carriage is not null)
                        .Select(slot => ToBuild(slot.carriage!)),
                ],
                builtCarriagesIds = BuiltIds(model, home),
            }
        );
    }

    private void MirrorCarriage(CarriageState state)
    {
        // A saved id may have no model, or one of another type; both end as null and take the exit
        // below.
        var model = modelsRepository.HasModel(state.modelId)
            ? modelsRepository.GetModel<BaseDataModel>(state.modelId) as CarriageDataModel
            : null;
        if (model is null || state.levelIndex < 0 || state.levelIndex >= model.Levels.Count)
        {
            // The train itself leaves such a carriage out too.
            Log.Error(
                $"The saved carriage {state.uniqueId} ({state.modelId}) has no such model or level, and is left out"
            );
            return;
        }

        var levels = model.Levels;
        var level = levels[state.levelIndex];
        var isLast = state.levelIndex >= levels.Count - 1;
        // At the last level there is no entry after this one, so the current level fills in, and
        // isMaxLevel tells that nothing more can be bought.
        var next = isLast ? level : levels[state.levelIndex + 1];
        var entity = World
            .CreateEntity()
            .DestroyWithSystems()
            .AddComponentChained<CarriageMirror>()
            .SetComponentChained(new WorldObjectComponent { modelId = state.modelId, uniqueId = state.uniqueId })
            .SetComponentChained(
                new CarriageLevelComponent
                {
                    levelIndex = state.levelIndex,
                    isMaxLevel = isLast,
                    upgradePrice = [.. next.upgradePrice],
                    requiredLocomotiveLevel = isLast ? 0 : next.locomotiveLevel - 1,
                }
            )
            .AddComponentChained<IsActive>()
            .SetComponentChained(new CarriageMirrorCreateFrame(model, state));
        var remaining = GetRemainingSeconds(level.constructionTimeData.time, state.constructionStartTimeDate);
        // IsLocked goes on in both branches, running and finished but still locked; a carriage
        // that is neither gets no construction marks.
        if (remaining > 0)
        {
            entity.Add<RepairRequest>();
            entity.Set(new BrokenObjectComponent { remainTime = remaining });
            entity.Add<IsLocked>();
        }
        else if (state.isLocked)
        {
            entity.Set(new RepairCompleteFrame());
            entity.Add<IsLocked>();
        }
    }

    public override void OnAwake()
    {
        base.OnAwake();
        // CarriageMirrorCreateFrame starts loads and availability passes, so it must be gone after
        // its frame or that work would begin again each update.
        World.RegisterOneFrameFilter<CarriageMirrorCreateFrame>();
    }
}

/// <summary>Loads, for the carriage mirrors of one kind, the kind's template once per model, and gives them its components.</summary>
public abstract class CarriageMirrorLoadingSystem<TModel, TTemplate, TState>
    : SimpleUpdateSystem<CarriageMirrorCreateFrame>
    where TModel : CarriageDataModel
    where TTemplate : struct, IComponent
    where TState : CarriageState
{
    /// <summary>
    /// Filled only when a mirror receives its components; tells Dispose which templates to remove.
    /// </summary>
    private readonly HashSet<string> templateIds = [];
    private readonly List<(Entity mirror, Entity template, TState state)> spawnQueue = [];
    private CancellationToken stageToken;
    private IRuntimeDatabase database = null!;
    private HomeStageState homeStageState = null!;

    protected HomeStageState HomeStageState => homeStageState;

    public override void OnUpdate(float deltaTime)
    {
        // Emptying the queue first means that a load started in this update is applied in the next
        // one at the earliest, even when its task completes at once, as the factory's does.
        ReleaseSpawnQueue();
        base.OnUpdate(deltaTime);
    }

    public override void Dispose()
    {
        foreach (var id in templateIds)
        {
            database.Remove(World, id);
        }

        templateIds.Clear();
    }

    /// <summary>The kind's template component for a model.</summary>
    protected abstract Task<TTemplate> LoadTemplateAsync(TModel model, Entity templateEntity, CancellationToken token);

    /// <summary>Gives a mirror the kind's components.</summary>
    protected abstract void ProcessInternal(Entity entity, TTemplate template, TState state);

    protected override void Process(Entity entity, ref CarriageMirrorCreateFrame frame, in float deltaTime)
    {
        if (frame is not { model: TModel model, state: TState state })
        {
            return;
        }

        // Set before the load starts, so that MirrorWorldReadySystem does not take this mirror as
        // ready while the template is on its way.
        entity.Add<IsLoadingFlag>();
        CreateAsync(entity, model, state).Forget();
    }

    /// <summary>
    /// Supplies what a constructor would, so subclasses need none. It must run before the first
    /// update, because the loads use the database and the stage token.
    /// </summary>
    private void Construct(
        IRuntimeDatabase database,
        IStageStateRepository stageStateRepository,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.database = database;
        this.stageToken = stageToken;
        homeStageState = stageStateRepository.FetchHomeState();
    }

    private async Task CreateAsync(Entity entity, TModel model, TState state)
    {
        var template = await LoadTemplateAsync(model);
        spawnQueue.Add((entity, template, state));
    }

    private async Task<Entity> LoadTemplateAsync(TModel model)
    {
        // One template entity serves a model id: the first mirror creates it, later ones await the
        // existing entry.
        if (database.Has(model.Id))
        {
            return await database.GetAsync(model.Id, stageToken);
        }

        using var promise = database.CreateWithLock(World, model.Id, out var templateEntity);
        templateEntity.Set(await LoadTemplateAsync(model, templateEntity, stageToken));
        return templateEntity;
    }

    private void ReleaseSpawnQueue()
    {
        foreach (var (entity, template, state) in spawnQueue)
        {
            // A mirror destroyed while its template loaded is dropped without recording the model
            // id on its behalf.
            if (!entity.IsAlive)
            {
                continue;
            }

            ProcessInternal(entity, template.Get<TTemplate>(), state);
            // The flag goes only after the components are in place, since its absence is what
            // MirrorWorldReadySystem takes as loaded.
            entity.Remove<IsLoadingFlag>();
            templateIds.Add(state.modelId);
        }

        spawnQueue.Clear();
    }
}

/// <summary>Gives factory mirrors what the estimate of their full storage needs.</summary>
public sealed class CarriageFactoryLoadingSystem
    : CarriageMirrorLoadingSystem<FactoryDataModel, CarriageFactoryTemplate, FactoryState>
{
    /// <summary>
    /// Needs only the model's data, so the task is already complete and the entity and token stay
    /// unused.
    /// </summary>
    protected override Task<CarriageFactoryTemplate> LoadTemplateAsync(
        FactoryDataModel model,
        Entity templateEntity,
        CancellationToken token
    ) => Task.FromResult(new CarriageFactoryTemplate { inhabitantRole = model.inhabitantRole, levels = model.levels });

    protected override void ProcessInternal(Entity entity, CarriageFactoryTemplate template, FactoryState state)
    {
        // A factory that was not producing when it was saved is left out of the estimate.
        if (state.productionStartTimeDate.Ticks == 0)
        {
            // The base class still removes the loading flag, so such a mirror counts as loaded but
            // has no component for the factory filter to match.
            return;
        }

        var level = template.levels[state.levelIndex];
        entity.Set(
            new CarriageFactoryComponent
            {
                state = state,
                currentLevel = level,
                storedItems = state.items,
            }
        );
        entity.Set(WorkerPlacementComponent.Create(level.crew, template.inhabitantRole));
    }
}

/// <summary>Marks, once, that every mirror has loaded.</summary>
public sealed class MirrorWorldReadySystem : SimpleUpdateSystem
{
    private Filter loaded = null!;
    private Filter mirrors = null!;
    private Filter loading = null!;

    public override void OnAwake()
    {
        loaded = World.Filter.With<MirrorWorldLoadedFlag>().Build();
        mirrors = World.Filter.With<CarriageMirror>().Build();
        // Only carriage mirrors count: inhabitants also carry IsLoadingFlag while they load, but
        // the world does not wait for them.
        loading = World.Filter.With<CarriageMirror>().With<IsLoadingFlag>().Build();
        World.RegisterOneFrameFilter<MirrorWorldLoadedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // MirrorWorldLoadedFlag stays and blocks a second run; the frame component beside it is
        // the one-time signal. The loading systems must have handled new mirrors before this test,
        // or none would carry IsLoadingFlag yet. The locomotive is a mirror too, so a train
        // without carriages also gets through.
        if (loaded.IsEmpty && !mirrors.IsEmpty && loading.IsEmpty)
        {
            World
                .CreateEntity()
                .DestroyWithSystems()
                .AddComponentChained<MirrorWorldLoadedFlag>()
                .AddComponentChained<MirrorWorldLoadedFrame>();
        }
    }
}

/// <summary>Loads the train's inhabitants into the stage, and those who move in while the player is there.</summary>
public sealed class InhabitantLoadingMirrorSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    InhabitantHomeTemplateLoader inhabitantLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter loaded = null!;
    private Filter added = null!;

    public override void OnAwake()
    {
        loaded = World.Filter.With<InhabitantHomeLoadedFlag>().Build();
        added = World.Filter.With<InhabitantHomeAddedRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The flag is set when loading begins, not when it ends, so that the next update does not
        // start it all again.
        if (loaded.IsEmpty)
        {
            World.CreateEntity().DestroyWithSystems().Add<InhabitantHomeLoadedFlag>();
            // ToList takes a snapshot, so a change to the saved inhabitants while the loads are
            // being started does not break the loop.
            foreach (var state in stageStateRepository.FetchHomeState().inhabitants.ToList())
            {
                LoadAsync(state).Forget();
            }
        }

        foreach (var entity in added)
        {
            LoadAsync(entity.Get<InhabitantHomeAddedRequest>().state).Forget();
        }
    }

    /// <summary>
    /// Makes a carrier entity, not the mirror itself: it shows that a load is in progress and then
    /// passes the spawn request to InhabitantSpawnMirrorSystem.
    /// </summary>
    private async Task LoadAsync(InhabitantHomeState state)
    {
        var entity = World.CreateEntity().DestroyWithSystems().AddComponentChained<IsLoadingFlag>();
        var model = modelsRepository.GetModel<InhabitantHomeDataModel>(state.modelId);
        var template = await inhabitantLoader.LoadAsync(model, stageToken);
        // The stage may end during the await; throwing here keeps the spawn request from being set
        // after that.
        stageToken.ThrowIfCancellationRequested();
        entity.Set(new InhabitantHomeSpawnRequest(model.Id, state.uniqueId, template, state.level, state.isNew));
        entity.Remove<IsLoadingFlag>();
    }
}

/// <summary>Makes a mirror of each loaded inhabitant.</summary>
public sealed class InhabitantSpawnMirrorSystem(IWorldObjectRegistry worldObjectRegistry)
    : SimpleUpdateSystem<InhabitantHomeSpawnRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        // The assignment and the factory estimate both run again on this mark, so it must not
        // outlast its frame.
        World.RegisterOneFrameFilter<InhabitantSpawnedMirrorFrame>();
    }

    protected override void Process(Entity entity, ref InhabitantHomeSpawnRequest request, in float deltaTime)
    {
        var mirror = World
            .CreateEntity()
            .DestroyWithSystems()
            .SetComponentChained(
                new InhabitantHomeComponent(request.uniqueId, request.level, request.inhabitantTemplate)
            )
            .SetComponentChained(new WorldObjectComponent { modelId = request.modelId, uniqueId = request.uniqueId })
            .AddComponentChained<InhabitantSpawnedMirrorFrame>();
        worldObjectRegistry.Add(request.modelId, request.uniqueId, mirror);
        // Comes after the last read of request, which is a reference into this very component.
        // With it gone, the entity cannot match again before it is removed.
        entity.Remove<InhabitantHomeSpawnRequest>();
        entity.MarkToRemove();
    }
}

/// <summary>Hands the mirrored inhabitants out to the mirrored workplaces as the train would.</summary>
public sealed class InhabitantAssignmentMirrorSystem : SimpleUpdateSystem
{
    private Filter loaded = null!;
    private Filter loadedFrame = null!;
    private Filter spawned = null!;
    private Filter inhabitants = null!;
    private Filter workplaces = null!;

    public override void OnAwake()
    {
        loaded = World.Filter.With<MirrorWorldLoadedFlag>().Build();
        loadedFrame = World.Filter.With<MirrorWorldLoadedFrame>().Build();
        spawned = World.Filter.With<InhabitantSpawnedMirrorFrame>().Build();
        inhabitants = World.Filter.With<InhabitantHomeComponent>().Build();
        workplaces = World.Filter.With<WorkerPlacementComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Waits for the workplaces, then deals anew when the world has just loaded or an
        // inhabitant has arrived. Inhabitants who came earlier are included in the first deal.
        if (loaded.IsEmpty || (loadedFrame.IsEmpty && spawned.IsEmpty))
        {
            return;
        }

        // The highest level gets first choice of slots; equal levels keep the filter's order, as
        // the sort is stable.
        var ordered = inhabitants
            .ToList()
            .OrderByDescending(inhabitant => inhabitant.Get<InhabitantHomeComponent>().levelIndex)
            .ToList();
        // Leaves out a workplace whose first construction still runs, that is, one broken and at
        // level 0. One being raised to a higher level still gets a crew.
        var places = workplaces
            .ToList()
            .Where(place =>
                !(
                    place.Has<BrokenObjectComponent>()
                    && place.TryGet<CarriageLevelComponent>(out var level)
                    && level.levelIndex == 0
                )
            )
            .ToList();
        // Each deal starts from nothing; without clearing, slots filled by an earlier deal would
        // still count as taken.
        foreach (var place in places)
        {
            place.Get<WorkerPlacementComponent>().workers.Clear();
        }

        // Shared by the whole deal, so each inhabitant starts at the place after the last one
        // tried. With places A, B and C open to all roles and two slots in each, four inhabitants
        // go to A, B, C and A.
        var cursor = 0;
        foreach (var inhabitant in ordered)
        {
            var role = new InhabitantHomeAspect(inhabitant).Role;
            // At most one round: someone who fits nowhere stays without work, and the cursor ends
            // where it began. With no places the body does not run, so the remainder by zero is
            // not reached.
            for (var tried = 0; tried < places.Count; tried++)
            {
                ref var placement = ref places[cursor].Get<WorkerPlacementComponent>();
                cursor = (cursor + 1) % places.Count;
                if (
                    placement.HasEmptySlot
                    && (placement.inhabitantRole == InhabitantRole.Any || placement.inhabitantRole == role)
                )
                {
                    placement.TryAdd(inhabitant);
                    break;
                }
            }
        }
    }
}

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
        // A start at the Unix epoch is read as no progress: the whole duration is still ahead.
        if (state.productionStartTimeDate.Ticks == DateTime.UnixEpoch.Ticks)
        {
            return (0, duration);
        }

        if (state.isLocked)
        {
            // While locked, progress is frozen at the moment construction began: a 60-second cycle
            // started 20 seconds before it has 40 left, however long ago that was.
            var done = (float)(state.constructionStartTimeDate - state.productionStartTimeDate).TotalSeconds;
            return (0, duration - done);
        }

        var now = new DateTime(Time.UtcNow.Ticks, state.productionStartTimeDate.Kind);
        var elapsed = (float)(now - state.productionStartTimeDate).TotalSeconds;
        // With a duration of 60, 45 elapsed gives (0, 15) and 150 gives (2, 30), as 150 % 60 is
        // 30. At exactly 120 the result is (2, 60), since a new cycle has just begun.
        return elapsed < duration
            ? (0, duration - elapsed)
            : ((int)(elapsed / duration), duration - elapsed % duration);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Reacts to the same marks as InhabitantAssignmentMirrorSystem, which must run first so
        // that the workers counted here are the current ones.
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

            // The crew's productivity is added to the resource's own count: a count of 4 and two
            // workers of 3 each give 10.
            var perCycle = workers + level.resource.count;
            var (cycles, remaining) = GetProgress(factory.state, level.duration);
            var stored = factory.storedItems.GetValueOrDefault(level.resource.itemData.Id);
            // Output of the cycles finished since the start is added to the saved stock: capacity
            // 100, 10 per cycle, 2 cycles done and 30 stored leave room for 50, which is 5 cycles.
            var cyclesToFull = (level.capacity - (perCycle * cycles + stored)) / perCycle;
            // The running cycle needs only its remaining seconds, so it is taken out of the full
            // ones: 5 cycles of 60 seconds with 30 left give 4 * 60 + 30 = 270. Room for half a
            // cycle still waits for the running one to end, and full storage gives 0.
            var timeToFull = cyclesToFull > 0f ? (MathF.Max(cyclesToFull - 1f, 0f) * level.duration) + remaining : 0f;
            entity.Set(new Timer(timeToFull));
        }
    }
}

/// <summary>Marks the factory mirrors whose storage is estimated to be full now.</summary>
public sealed class CarriageFactoryProgressSystem : SimpleUpdateSystem<CarriageFactoryComponent, TimerFinishedFrame>
{
    /// <summary>
    /// A later estimate can make the timer finish again on a mirror that already has the flag,
    /// hence the Try variant.
    /// </summary>
    protected override void Process(
        Entity entity,
        ref CarriageFactoryComponent factory,
        ref TimerFinishedFrame frame,
        in float deltaTime
    ) => entity.TryAddComponentChained<CarriageFactoryFullStorageFlag>();
}

/// <summary>Tells whether the player carries the price of some carriage that the locomotive offers and is not built.</summary>
public sealed class CarriageFetchBuildAvailabilitySystem : SimpleUpdateSystem
{
    private Filter created = null!;
    private Filter changed = null!;
    private Filter locomotives = null!;
    private Filter players = null!;
    private Filter available = null!;

    public override void OnAwake()
    {
        created = World.Filter.With<CarriageMirrorCreateFrame>().Build();
        changed = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        locomotives = World.Filter.With<LocomotiveMirror>().With<CarriageLevelComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        available = World.Filter.With<CarriageBuildAvailabilityFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (created.IsEmpty && changed.IsEmpty)
        {
            return;
        }

        foreach (var locomotive in locomotives)
        {
            var mirror = locomotive.Get<LocomotiveMirror>();
            var levelIndex = locomotive.Get<CarriageLevelComponent>().levelIndex;
            var candidates = mirror.carriagesToBuild.ToList();
            // Offers A, A and B with A built once leave A and B; an id that is not offered is
            // ignored.
            foreach (var id in mirror.builtCarriagesIds)
            {
                var index = candidates.FindIndex(candidate => candidate.id == id);
                if (index >= 0)
                {
                    candidates.RemoveAt(index);
                }
            }

            var isAvailable = players
                .ToList()
                .Exists(player =>
                    candidates.Exists(candidate =>
                        candidate.requiredLocomotiveLevel <= levelIndex
                        && new ItemStorageAspect(player).HasItems(candidate.price)
                    )
                );
            if (isAvailable && available.IsEmpty)
            {
                World.CreateEntity().DestroyWithSystems().Add<CarriageBuildAvailabilityFlag>();
            }
            else if (!isAvailable)
            {
                // Removing the flag entity is how a negative answer is told; the aggregator only
                // checks whether one exists.
                foreach (var entity in available)
                {
                    entity.MarkToRemove();
                }
            }
        }
    }
}

/// <summary>Tells, for each mirror, whether the player carries the price of its next level.</summary>
public sealed class CarriageFetchUpgradeAvailabilitySystem : SimpleLateUpdateSystem
{
    private Filter created = null!;
    private Filter changed = null!;
    private Filter locomotives = null!;
    private Filter mirrors = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        created = World.Filter.With<CarriageMirrorCreateFrame>().Build();
        changed = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        locomotives = World.Filter.With<LocomotiveMirror>().With<CarriageLevelComponent>().Build();
        mirrors = World.Filter.With<CarriageMirror>().With<CarriageLevelComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (locomotives.IsEmpty || (created.IsEmpty && changed.IsEmpty))
        {
            return;
        }

        var locomotiveLevel = locomotives.FirstOrNone.Get<CarriageLevelComponent>().levelIndex;
        foreach (var entity in mirrors)
        {
            var level = entity.Get<CarriageLevelComponent>();
            // A carriage at its last level still carries a price, so isMaxLevel must be tested
            // before paying is considered.
            if (level.isMaxLevel || level.isInBuildProcess)
            {
                entity.Remove<CarriageUpgradeAvailableFlag>();
                continue;
            }

            foreach (var player in players)
            {
                // No price means nothing to pay. The locomotive's own required level is 0, so for
                // it only the price decides.
                var canPay = level.upgradePrice is null || new ItemStorageAspect(player).HasItems(level.upgradePrice);
                if (locomotiveLevel >= level.requiredLocomotiveLevel && canPay)
                {
                    entity.TryAddComponentChained<CarriageUpgradeAvailableFlag>();
                    return;
                }

                entity.Remove<CarriageUpgradeAvailableFlag>();
            }
        }
    }
}

/// <summary>Gathers what waits on the train into the flags that the stage's home button shows.</summary>
public sealed class CarriageMirrorConditionsAggregatorSystem
    : SimpleLateUpdateSystem<CarriageMirrorConditionsAggregator>
{
    private Filter buildAvailable = null!;
    private Filter upgradeAvailable = null!;
    private Filter completed = null!;
    private Filter full = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        buildAvailable = World.Filter.With<CarriageBuildAvailabilityFlag>().Build();
        upgradeAvailable = World.Filter.With<CarriageMirror>().With<CarriageUpgradeAvailableFlag>().Build();
        // Limited to train mirrors, so that a repair completed on another object of the stage does
        // not count.
        completed = World.Filter.With<CarriageMirror>().With<RepairCompleteFrame>().Build();
        full = World.Filter.With<CarriageFactoryFullStorageFlag>().Build();
    }

    protected override void Process(
        Entity entity,
        ref CarriageMirrorConditionsAggregator aggregator,
        in float deltaTime
    )
    {
        aggregator.buildAvailable = !buildAvailable.IsEmpty;
        aggregator.upgradeAvailable = !upgradeAvailable.IsEmpty;
        // The or-assignment latches the last two values, while the two above follow the world and
        // can fall back to false.
        aggregator.buildComplete |= !completed.IsEmpty;
        aggregator.factoryCollectAvailable |= !full.IsEmpty;
    }
}
