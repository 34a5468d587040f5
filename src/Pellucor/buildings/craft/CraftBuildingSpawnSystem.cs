/*
 * Turns each placed craft building into a live entity: CreateTemplate loads what the buildings of
 * a model share, and one of the two CreateRuntimeComponent overloads runs Build, with or without a
 * saved state. Build wires the zones, the worker target, the upgrade and the component, then locks
 * the building if conditions are still to be met. Saved stock is not put into the zones here; it
 * goes into a CraftBuildingRestoreComponent, which CraftBuildingStorageRestoreSystem handles once
 * a WorkplaceStorageRestoreRequest is also present. Dispose takes the input zones out of the
 * registry again.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Builds the stage's craft buildings with their zones, which start empty until the restore fills them.</summary>
public sealed class CraftBuildingSpawnSystem(
    ItemTemplateLoader itemLoader,
    CountedItemLoader countedItemLoader,
    ConditionsFactory conditionsFactory,
    HandlerFactory handlerFactory,
    UpgradeLoader upgradeLoader,
    CurrentStageProvider stageProvider,
    DroppedRecords droppedRecords
) : SpawnSystem<CraftBuilding, CraftBuildingTemplate, CraftBuildingComponent, CraftBuildingState>
{
    private const string ActivationHandlerId = "activation_handler";
    private const int LockedLook = -1;

    private readonly HashSet<string> receiverModelIds = [];
    private IdleWorkers idleCollectors;
    private Filter activeBuildings = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        idleCollectors = IdleWorkers.Collectors(World);
        activeBuildings = World
            .Filter.With<CraftBuildingComponent>()
            .With<CraftBuildingView>()
            .With<IsActive>()
            .Build();
    }

    public override void Dispose()
    {
        foreach (var entity in activeBuildings)
        {
            var view = entity.Get<CraftBuildingView>();
            view.outputStorageView.Dispose();
            view.inputStorageViews.ForEach(stack => stack.Dispose());
        }

        // CreateInputZones registers the zones itself, under model ids of their own, so they are
        // removed here before the base class is disposed.
        worldObjectRegistry.RemoveAll(receiverModelIds);
        base.Dispose();
    }

    /// <summary>
    /// adReward can be unwrapped because CraftBuildingDataModel.AfterLoad requires it whenever
    /// hasRewardedAd is set; without an ad no reward item is loaded.
    /// </summary>
    protected override async Task<CraftBuildingTemplate> CreateTemplate(CraftBuilding data, CancellationToken token)
    {
        var model = data.dataModel;
        return new CraftBuildingTemplate
        {
            input = await countedItemLoader.LoadAsync(model.inputData, token),
            output = await countedItemLoader.LoadAsync(model.outputData, token),
            adReward = new CountedEntityItem(
                model.hasRewardedAd ? await itemLoader.LoadAsync(model.adReward!.Value.itemData, token) : default,
                model.adReward?.count ?? 0
            ),
            levels = model.levels.ConvertAll(level => new CraftBuildingLevel(
                level.duration,
                level.inputLimits,
                level.outputLimit,
                level.maxWorkerCount
            )),
            activationConditions = await conditionsFactory.CreateSpecificationAsync(model.activationConditions, token),
            upgradeTemplate = await upgradeLoader.LoadTemplateAsync(model.upgradeData, model.Id, token),
        };
    }

    protected override void CreateRuntimeComponent(
        in CraftBuilding data,
        in CraftBuildingTemplate template,
        Entity entity
    )
    {
        Build(data, template, state: null, entity);
        var leftAt = stageStateRepository.FetchExploreHomeState().exitLocationDateTime;
        // No request is set with it, so a new building waits for one made elsewhere before
        // CraftBuildingStorageRestoreSystem handles it. Its time away counts from the home's exit
        // time.
        entity.Set(new CraftBuildingRestoreComponent { startCraftTime = leftAt, input = [] });
    }

    protected override void CreateRuntimeComponent(
        in CraftBuilding data,
        in CraftBuildingTemplate template,
        CraftBuildingState objectState,
        Entity entity
    )
    {
        Build(data, template, objectState, entity);
        var home = stageStateRepository.FetchExploreHomeState();
        // A saved start at the Unix epoch means that no cycle ran, and the time away then counts
        // from the home's exit time. Otherwise it counts from the cycle's start, and hasPaidCycle
        // lets the restore add back the inputs which that cycle had already taken.
        var wasProducing = objectState.startCraftTime.Ticks != DateTime.UnixEpoch.Ticks;
        entity.Set(
            new CraftBuildingRestoreComponent
            {
                startCraftTime = wasProducing ? objectState.startCraftTime : home.exitLocationDateTime,
                input = objectState.input,
                output = objectState.output,
                hasPaidCycle = wasProducing,
            }
        );

        // A collector's own restore makes the request, with what it has gathered.
        var isServed = home.workers.Exists(worker =>
            worker is CollectorUnitState && worker.workplaceUniqueId == objectState.uniqueId
        );
        // With no collector to make the request, or outside the home stage, it is made here with
        // nothing gathered; the restore system does not pick up a building without one.
        if (!stageProvider.IsExploreHome || !isServed)
        {
            entity.Set(new WorkplaceStorageRestoreRequest { generatedCount = [] });
        }
    }

    private void Build(
        in CraftBuilding data,
        in CraftBuildingTemplate template,
        CraftBuildingState? state,
        Entity entity
    )
    {
        // The index is settled once and used for the limits, the worker count and the upgrade
        // component alike, so that the zones agree with the level the building is given.
        var levelIndex = droppedRecords.LevelWithin(
            StageStateChunk.GetContractKey(stageProvider.Id),
            data.ModelId,
            state?.upgrade.level ?? 0,
            template.levels.Count
        );
        var level = template.levels[levelIndex];
        var inputZones = CreateInputZones(data, template.input, level, entity);
        SetUpAdZone(data.rewardedAdZone, template.adReward, entity);
        OutputZones.Create(data.outputTarget, entity, data.ModelId, data.dropSettings);
        entity.Get<CraftBuildingView>().outputZoneVisual.SetActive(false);

        // inputZones[0] exists because the data model demands at least one input.
        entity.Set(
            new WorkerTarget
            {
                maxWorkerCount = level.maxWorkerCount,
                workers = [],
                inputZone = inputZones[0],
                isBase = true,
            }
        );
        idleCollectors.RequestTasks();
        upgradeLoader.CreateRuntimeComponent(entity, template.upgradeTemplate, state?.upgrade.handlers, levelIndex);
        entity.Set(
            new CraftBuildingComponent
            {
                id = data.ModelId,
                inputReceivers = inputZones,
                outputStorage = data.outputTarget.Entity,
                input = template.input,
                output = template.output,
                levels = template.levels,
                rewardedAdZoneEntity = data.rewardedAdZone.Entity,
                adReward = template.adReward,
                hasStarted = state?.hasStarted ?? false,
            }
        );
        // Comes last because locking closes the zones through CraftBuildingAspect, which needs the
        // CraftBuildingComponent set just above.
        if (template.activationConditions.Length > 0)
        {
            SetUpActivation(data, template, state?.GetHandler(ActivationHandlerId), entity);
        }
    }

    private static void SetUpAdZone(EntityProvider zone, CountedEntityItem reward, Entity building)
    {
        // Set even when there is no reward, because SetOpen reads the transform of the ad zone in
        // either case.
        zone.Entity.Set(new TransformComponent(zone.Transform));
        if (reward.IsEmpty)
        {
            zone.SceneObject.SetActive(false);
        }
        else
        {
            building.Get<CraftBuildingView>().craftBuildingRewardedAdView.SetData(building, reward);
        }
    }

    private List<Entity> CreateInputZones(
        in CraftBuilding data,
        List<CountedEntityItem> inputs,
        CraftBuildingLevel level,
        Entity building
    )
    {
        // The input zones of a model share this id, so within it the registry can tell them apart
        // only by unique id.
        var modelId = $"{data.ModelId}_receiver";
        receiverModelIds.Add(modelId);
        var zones = new List<Entity>();
        for (var i = 0; i < inputs.Count; i++)
        {
            var target = data.inputTargets[i];
            var zone = target.Entity;
            var uniqueId = uniqueIdStash.Get(zone).id;
            zone.Set(new WorldObjectComponent { modelId = modelId, uniqueId = uniqueId });
            // Input i gets target i and limit i. The count given to ItemReceiver is the level's
            // limit, not the price of a cycle: an input priced 2 with a limit of 10 makes a zone
            // that accepts 10.
            zone.Set(
                new ItemReceiver(
                    SpendResourceType.Craft,
                    inputs[i].Id,
                    [inputs[i] with { count = level.inputLimits[i] }]
                )
            );
            zone.Set(new ItemStorageZone { owner = building });
            zone.Set(ItemStorage.Create(target.Transform));
            zone.Set(new WorkerTargetChild { owner = building });
            zone.Set(new TransformComponent(target.Transform));
            worldObjectRegistry.Add(modelId, uniqueId, zone);
            zones.Add(zone);
        }

        foreach (var spare in data.inputTargets.Skip(inputs.Count))
        {
            spare.SceneObject.SetActive(false);
        }

        return zones;
    }

    private void SetUpActivation(
        in CraftBuilding data,
        in CraftBuildingTemplate template,
        HandlerState? saved,
        Entity entity
    )
    {
        var activation = new Handler(ActivationHandlerId, [new UnlockAction()], template.activationConditions);
        handlerFactory.Create(entity, uniqueIdStash.Get(entity).id, activation, saved);
        // The handler is created in either case, but a building whose activation was already
        // performed stays open and skips the locking below.
        if (saved is { isPerformed: true })
        {
            return;
        }

        new CraftBuildingAspect(entity).SetOpen(false);
        entity.Set(new BuildingSetAnimationStateFrame { level = LockedLook });
        entity.Set(new BalloonParentComponent { transforms = [data.balloonParent] });
        entity.Add<IsLocked>();
    }
}
