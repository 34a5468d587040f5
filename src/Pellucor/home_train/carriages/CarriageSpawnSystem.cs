/*
 * Works in two stages, both driven by OnUpdate. CreateAsync takes each slot with a
 * CarriageSpawnRequest for this kind, flags it as loading and puts it in spawnQueue once its
 * template is loaded. ReleaseSpawnQueue then gives the queued slots their runtime components,
 * registers them as world objects and lets RestoreState match each against the locomotive's
 * entries and work out the time left, which leaves in a CarriageFillSlotFrame. A derived system
 * supplies the two CreateRuntimeComponent methods, and Construct must have run before the first
 * update. Dispose undoes the registrations and destroys the carriages.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Turns a slot's spawn request of one kind into a live carriage: the kind's template and components, its world
/// object, the check against what the locomotive offers, and the filling of its slot with the time still to run.
/// </summary>
public abstract class CarriageSpawnSystem<TDataModel, TTemplate, TRuntimeComponent, TObjectState> : SimpleUpdateSystem
    where TDataModel : CarriageDataModel
    where TTemplate : struct, IComponent
    where TRuntimeComponent : struct, IComponent
    where TObjectState : CarriageState, new()
{
    public const string NotOfferedError = CarriageRestoreSystem.NotOfferedError;

    /// <summary>
    /// Holds model ids, not unique ids, so several carriages of one model share one entry; Dispose
    /// uses it to know what to remove.
    /// </summary>
    private readonly HashSet<string> worldObjectsIds = [];
    private readonly List<(Entity slot, Entity template, CarriageState? state)> spawnQueue = [];
    private CarriageTemplateLoader carriageTemplateLoader = null!;
    private IWorldObjectRegistry worldObjectRegistry = null!;
    private IRuntimeDatabase database = null!;
    private Pool<CarriageLineProvider> linePool = null!;
    private CarriageUtility carriageUtility = null!;
    private CancellationToken stageToken;
    private Filter filter = null!;
    private Filter runtimeFilter = null!;
    private Filter locomotiveFilter = null!;

    public override void OnAwake()
    {
        // The loading flag keeps a slot from being loaded twice while its template is on the way,
        // and a slot that already has this kind's component is passed over.
        filter = World
            .Filter.With<CarriageSlotComponent>()
            .With<CarriageSpawnRequest>()
            .Without<TRuntimeComponent>()
            .Without<IsLoadingFlag>()
            .Build();
        locomotiveFilter = World.Filter.With<LocomotiveComponent>().Build();
        runtimeFilter = World.Filter.With<TRuntimeComponent>().Build();
        World.RegisterOneFrameFilter<CarriageBuildFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in filter)
        {
            _ = CreateAsync(entity, stageToken);
        }

        // Also runs when no slot matched, since loads begun in earlier updates may have finished.
        ReleaseSpawnQueue();
    }

    public override void Dispose()
    {
        foreach (var modelId in worldObjectsIds)
        {
            database.Remove(World, modelId);
        }

        worldObjectRegistry.RemoveAll(worldObjectsIds);
        // Copied to a list first, because destroying entities changes what the filter holds while
        // it is being walked.
        foreach (var entity in runtimeFilter.ToList())
        {
            if (entity.IsAlive)
            {
                entity.Destroy();
            }
        }
    }

    /// <summary>The reserved slot at the state's place, when the first entry for that place offers its model.</summary>
    public static bool TryGetReservedSlot(
        LocomotiveAspect locomotiveAspect,
        CarriageState state,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CarriageDataModelInfo? info
    )
    {
        info = null;
        for (var levelIndex = 0; Offers(locomotiveAspect, levelIndex); levelIndex++)
        {
            foreach (var entry in locomotiveAspect.GetCarriageModels(levelIndex))
            {
                if (
                    entry is { isReserved: true, model: not null }
                    && entry.slot.lineIndex == state.lineIndex
                    && entry.slot.carriageIndex == state.carriageIndex
                )
                {
                    // The first reserved entry with a model at this place decides: when its model
                    // is another one, the search ends with false and later levels are not looked
                    // at.
                    info = entry.model.Id == state.modelId ? entry : null;
                    return info is not null;
                }
            }
        }

        return false;
    }

    /// <summary>The first free entry of the state's model up to the locomotive's level.</summary>
    public static CarriageDataModelInfo? GetFreeCarriage(LocomotiveAspect locomotiveAspect, CarriageState state)
    {
        for (var levelIndex = 0; Offers(locomotiveAspect, levelIndex); levelIndex++)
        {
            var found = locomotiveAspect
                .GetCarriageModels(levelIndex)
                .FirstOrDefault(entry =>
                    entry is { isReserved: false, model: not null } && entry.model.Id == state.modelId
                );
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Puts the kind's components on a carriage that has no saved state.</summary>
    protected abstract void CreateRuntimeComponent(TDataModel data, in TTemplate template, Entity entity);

    /// <summary>Puts the kind's components on a carriage from its saved state.</summary>
    protected abstract void CreateRuntimeComponent(
        TDataModel data,
        in TTemplate template,
        TObjectState state,
        Entity entity
    );

    /// <summary>
    /// Lets the two searches above stop after the locomotive's level or after the last level there
    /// is, whichever comes first.
    /// </summary>
    private static bool Offers(LocomotiveAspect locomotiveAspect, int levelIndex) =>
        levelIndex < locomotiveAspect.Levels.Count && levelIndex <= locomotiveAspect.LevelIndex;

    private void Construct(
        Pool<CarriageLineProvider> linePool,
        IWorldObjectRegistry worldObjectRegistry,
        IRuntimeDatabase database,
        CarriageTemplateLoader carriageTemplateLoader,
        CarriageUtility carriageUtility,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.linePool = linePool;
        this.worldObjectRegistry = worldObjectRegistry;
        this.database = database;
        this.carriageTemplateLoader = carriageTemplateLoader;
        this.carriageUtility = carriageUtility;
        this.stageToken = stageToken;
    }

    private async Task CreateAsync(Entity entity, CancellationToken token)
    {
        var request = entity.Get<CarriageSpawnRequest>();
        // Leaves the request in place and the slot unflagged, so that the system of the fitting
        // kind can take it.
        if (request.model is not TDataModel)
        {
            return;
        }

        // Set before the await, so that the next update's filter already leaves the slot out.
        entity.Add<IsLoadingFlag>();
        var template = await carriageTemplateLoader.LoadAsync(request.model, token);
        spawnQueue.Add((entity, template, request.state));
    }

    private void ReleaseSpawnQueue()
    {
        if (spawnQueue.Count == 0)
        {
            return;
        }

        foreach (var (entity, templateEntity, saved) in spawnQueue)
        {
            var request = entity.Get<CarriageSpawnRequest>();
            var model = (TDataModel)request.model;
            var template = templateEntity.Get<TTemplate>();
            CarriageState state;
            if (saved is TObjectState objectState)
            {
                CreateRuntimeComponent(model, template, objectState, entity);
                state = objectState;
            }
            else if (saved is not null)
            {
                Log.Error($"The saved carriage {saved.uniqueId} does not fit its model {model.Id}");
                // Dropping the request as well as the flag keeps the slot from being loaded and
                // refused again at every update.
                entity.Remove<CarriageSpawnRequest>();
                entity.Remove<IsLoadingFlag>();
                continue;
            }
            else
            {
                ref var slot = ref entity.Get<CarriageSlotComponent>();
                // Serves the registration and the offer search below; CreateRuntimeComponent does
                // not receive it. The level index stays at 0, and the unique id must already be on
                // the slot.
                state = new TObjectState
                {
                    modelId = model.Id,
                    uniqueId = entity.Get<UniqueIdComponent>().id,
                    lineIndex = slot.lineIndex,
                    carriageIndex = slot.index,
                };
                CreateRuntimeComponent(model, template, entity);
            }

            entity.Set(new WorldObjectComponent { modelId = model.Id, uniqueId = state.uniqueId });
            worldObjectRegistry.Add(model.Id, state.uniqueId, entity);
            worldObjectsIds.Add(model.Id);
            foreach (var locomotive in locomotiveFilter)
            {
                RestoreState(
                    new LocomotiveAspect(locomotive),
                    state,
                    templateEntity,
                    saved is null,
                    request.isPrebuilt
                );
            }

            // Only a carriage without saved state is announced as built and marked dirty here; a
            // restored one came from the save.
            if (saved is null)
            {
                entity.TryAddComponentChained<CarriageBuildFrame>();
                entity.SetDirty();
            }

            entity.Remove<CarriageSpawnRequest>();
            entity.Remove<IsLoadingFlag>();
        }

        spawnQueue.Clear();
    }

    private void RestoreState(
        LocomotiveAspect locomotiveAspect,
        CarriageState state,
        Entity templateEntity,
        bool isNew,
        bool isPrebuiltSpawn
    )
    {
        // A reserved entry wins over a free one; only when the place has none that fits is the
        // model sought among the free carriages.
        var offer = TryGetReservedSlot(locomotiveAspect, state, out var reserved)
            ? reserved
            : GetFreeCarriage(locomotiveAspect, state);
        if (offer?.model is null)
        {
            Log.Error(NotOfferedError + state.modelId + ". Невозможно восстановить стейт");
            return;
        }

        locomotiveAspect.Locomotive.builtTemplates.Add(offer);
        var slotEntity = locomotiveAspect.GetCarriageLine(linePool, state.lineIndex).carriageSlots[state.carriageIndex];
        // During an upgrade the state already names the level being built, so this is the time of
        // the running construction.
        var levelTime = offer.model.Levels[state.levelIndex].constructionTimeData.time;
        int timeLeft;
        if (isPrebuiltSpawn)
        {
            timeLeft = 0;
        }
        else if (isNew)
        {
            timeLeft = offer.model.Levels[0].constructionTimeData.time;
        }
        else
        {
            // Kept as it now counts, so that a construction that ends does not begin again at the next load.
            state.constructionStartTimeDate = CarriageUtility.NotAfterNow(state.constructionStartTimeDate);
            // With 600 seconds of construction, a start 200 seconds ago leaves 400, and one 900
            // seconds ago leaves 0, not -300.
            timeLeft = carriageUtility.CalculateRepairTimeInSeconds(levelTime, state.constructionStartTimeDate, out _);
            // The construction has run out but was not claimed: the slot gets the same
            // RepairCompleteFrame that CarriageRepairSystem answers, and is marked as locked. An
            // unlocked state with no time left simply stands and needs none of this.
            if (timeLeft == 0 && state.isLocked)
            {
                slotEntity.Set(new RepairCompleteFrame());
                slotEntity.TryAddComponentChained<IsLocked>();
                slotEntity.TryAddComponentChained<PlayRepairVfxRequest>();
            }
        }

        // Sent on an entity of its own, so it does not overwrite a fill frame that
        // CarriageRepairSystem sets on the slot.
        World
            .CreateOneFrameEntity()
            .Set(new CarriageFillSlotFrame(templateEntity, slotEntity, state.levelIndex, levelTime, timeLeft));
    }
}
