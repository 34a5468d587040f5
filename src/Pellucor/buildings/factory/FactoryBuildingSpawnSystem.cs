/*
 * Turns a placed factory into a live entity, with or without a saved state. The template holds
 * what is loaded asynchronously, and both overloads for the runtime component then lead to Build,
 * which sets the components, the stock and the worker condition in one pass. Build also leaves a
 * restore component behind, with the date from which time away counts. The restore system credits
 * that time once a WorkplaceStorageRestoreRequest is on the entity too, and the produce system
 * starts no cycle while both are there.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Builds the factories with their saved stock and the working spots of their level.</summary>
public sealed class FactoryBuildingSpawnSystem(
    ItemTemplateLoader itemLoader,
    UpgradeLoader upgradeLoader,
    CurrentStageProvider stageProvider,
    ConditionsFactory conditionsFactory
) : SpawnSystem<FactoryBuilding, FactoryBuildingTemplate, FactoryBuildingComponent, FactoryBuildingState>
{
    /// <summary>
    /// Names the handler and also finds its saved state, so changing it would cut existing saves
    /// off from their condition progress.
    /// </summary>
    private const string HasWorkersHandlerId = "hasWorkers";

    private IdleWorkers idleGenerators;

    public override void OnAwake()
    {
        base.OnAwake();
        idleGenerators = IdleWorkers.Generators(World);
    }

    protected override async Task<FactoryBuildingTemplate> CreateTemplate(
        FactoryBuilding data,
        CancellationToken token
    ) =>
        new(
            await itemLoader.LoadAsync(data.model.generateResource, token),
            await upgradeLoader.LoadTemplateAsync(data.model.upgradeData, data.ModelId, token),
            data.model.generateResource.Id,
            await conditionsFactory.CreateSpecificationAsync(data.model.hasWorkerCondition, token)
        );

    protected override void CreateRuntimeComponent(
        in FactoryBuilding data,
        in FactoryBuildingTemplate template,
        Entity entity
    ) => Build(data, template, state: null, entity);

    protected override void CreateRuntimeComponent(
        in FactoryBuilding data,
        in FactoryBuildingTemplate template,
        FactoryBuildingState objectState,
        Entity entity
    ) => Build(data, template, objectState, entity);

    /// <summary>
    /// Without a state the factory starts at level index 0 with no stock. The order matters: the
    /// upgrade, view and factory components are set before RestoreStock, which works through the
    /// aspect that reads them.
    /// </summary>
    private void Build(
        in FactoryBuilding data,
        in FactoryBuildingTemplate template,
        FactoryBuildingState? state,
        Entity entity
    )
    {
        var levelIndex = state?.upgrade?.level ?? 0;
        entity.Set(
            new WorkerTarget
            {
                workers = [],
                maxWorkerCount = data.model.levels[levelIndex].maxWorkerCount,
                isBase = true,
            }
        );
        // Workers are called only after WorkerTarget is set, since it carries the number of places
        // to fill.
        idleGenerators.RequestTasks();
        data.walkupSpot.Entity.DestroyWithSystems();
        upgradeLoader.CreateRuntimeComponent(entity, template.upgradeTemplate, state?.upgrade?.handlers, levelIndex);
        entity.Set(
            new FactoryBuildingView(
                data.generateProgressBar,
                data.counterView,
                data.produceVisualTime,
                data.outputStorageView,
                data.timedAnimatorView!
            )
        );
        entity.Set(
            new FactoryBuildingComponent
            {
                id = data.ModelId,
                outputStorage = OutputZones.Create(data.outputTarget, entity, data.ModelId, data.dropSettings),
                outputItemTemplate = template.outputItemTemplate,
                levels = data.model.levels,
                generateTime = data.model.generateTimeInSeconds,
                walkupSpot = data.walkupSpot,
                outputItemId = template.outputItemId,
                workingSpotsByLevel = data.workingSpotsByLevel,
                vacantWorkingSpots = OpenSpots(data.workingSpotsByLevel, levelIndex),
            }
        );
        RestoreStock(new FactoryBuildingAspect(entity), state?.output ?? 0);
        PrepareTimeAway(entity, state);
        CreateHasWorkersHandler(entity, template.hasWorkerCondition, state?.GetHandler(HasWorkersHandlerId));
    }

    /// <summary>
    /// Levels add up: if they open 2, 1 and 1 spots, level index 1 shows the first 3, hides the
    /// last and returns those 3. All of them are vacant, because the worker list starts empty.
    /// Lower levels come first, and so are filled first.
    /// </summary>
    private static List<FactoryWorkingSpot> OpenSpots(FactoryWorkingSpotByLevel[] spotsByLevel, int levelIndex)
    {
        for (var i = 0; i < spotsByLevel.Length; i++)
        {
            foreach (var spot in spotsByLevel[i].workingSpots)
            {
                spot.slotParent.SetActive(i <= levelIndex);
            }
        }

        return [.. spotsByLevel.Take(levelIndex + 1).SelectMany(level => level.workingSpots)];
    }

    /// <summary>
    /// Saved goods go straight into the zone without passing through pendingCount. The finish frame
    /// makes the view system play the final animation for them; an empty factory gets neither. The
    /// bar stays hidden until a cycle starts.
    /// </summary>
    private static void RestoreStock(FactoryBuildingAspect factory, int count)
    {
        if (count > 0)
        {
            factory.AddOutput(count);
            factory.Entity.Set(new FactoryBuildingProduceFinishFrame { count = count });
        }

        factory.View.generateProgressBar.SceneObject.SetActive(false);
        factory.View.counterView.SetIcon(factory.Output.Template.icon);
        factory.RefreshCounter();
    }

    private void PrepareTimeAway(Entity entity, FactoryBuildingState? state)
    {
        // A cycle that was running counts from its own start, so the part already done is not
        // lost. The Unix epoch means that none was running, and taken as a date it would credit
        // decades; the exit date is used instead.
        var start =
            state is not null && state.startGenerateTime != DateTime.UnixEpoch
                ? state.startGenerateTime
                : stageStateRepository.FetchExploreHomeState().exitLocationDateTime;
        entity.Set(new FactoryBuildingRestoreComponent { startGenerateTime = start });

        // In the home base the request comes from the restore of a worker, who must be counted first.
        if (!stageProvider.IsExploreHome)
        {
            entity.Set(new WorkplaceStorageRestoreRequest { generatedCount = [] });
        }
    }

    /// <summary>
    /// The saved conditions, if there are any, go into the provider before the condition is
    /// created. OnAdd comes last, when the handler entity already carries its target and the
    /// condition.
    /// </summary>
    private void CreateHasWorkersHandler(Entity factory, IConditionSpecification specification, HandlerState? saved)
    {
        var provider = new SimpleConditionStateProvider(saved?.conditions);
        var condition = conditionsFactory.CreateCondition(uniqueIdStash.Get(factory).id, specification, provider);
        var handler = World
            .CreateEntity()
            .AddComponentChained<IsActive>()
            .SetComponentChained(new HandlerComponent { id = HasWorkersHandlerId, target = factory })
            .SetComponentChained(new ConditionComponent { conditions = [condition] })
            .DestroyWithSystems();
        condition.OnAdd(World, handler);
    }
}
