/*
 * Loads one template per tower with its upgrade, resource item and worker condition, then builds
 * the live tower from it. Both CreateRuntimeComponent overloads end in Build, with a null state
 * for a tower that has no save. Build links two entities: the tower, which carries the level and
 * the workers, and the storage zone, which carries the stock and the limit. Other tower systems
 * follow these links in both directions, so both ends have to be set.
 */
namespace Pellucor.Ecs.Home.Tower;

/// <summary>Builds the resource towers with their saved level and stock, and calls the idle hunters to them.</summary>
public sealed class TowerBuildingSpawnSystem(
    UpgradeLoader upgradeLoader,
    CountedItemLoader countedItemLoader,
    ConditionsFactory conditionsFactory
) : SpawnSystem<TowerBuilding, TowerBuildingTemplate, TowerBuildingComponent, TowerBuildingState>
{
    private const string HasWorkersHandlerId = "hasWorkers";

    private IdleWorkers idleHunters;

    public override void OnAwake()
    {
        base.OnAwake();
        idleHunters = IdleWorkers.Hunters(World);
    }

    protected override async Task<TowerBuildingTemplate> CreateTemplate(TowerBuilding data, CancellationToken token)
    {
        var model = data.model;
        var upgradeTemplate = await upgradeLoader.LoadTemplateAsync(model.upgradeData, model.Id, token);
        // The count of 1 never reaches a tower, since Build and CreateStorageZone replace it with
        // the stock and the capacity.
        var resourceItem = await countedItemLoader.LoadAsync(
            new CountedItem { itemData = model.resourceItem, count = 1 },
            token
        );
        var hasWorkerCondition = await conditionsFactory.CreateSpecificationAsync(model.hasWorkersCondition, token);
        return new TowerBuildingTemplate(upgradeTemplate, resourceItem, hasWorkerCondition);
    }

    protected override void CreateRuntimeComponent(
        in TowerBuilding data,
        in TowerBuildingTemplate template,
        Entity entity
    ) => Build(data, template, state: null, entity);

    protected override void CreateRuntimeComponent(
        in TowerBuilding data,
        in TowerBuildingTemplate template,
        TowerBuildingState objectState,
        Entity entity
    ) => Build(data, template, objectState, entity);

    private void Build(
        in TowerBuilding data,
        in TowerBuildingTemplate template,
        TowerBuildingState? state,
        Entity entity
    )
    {
        // The index counts from 0 and must fit the level list: no state gives 0, and with three
        // levels a saved 5 becomes 2.
        var levelIndex = Math.Clamp(state?.upgrade?.level ?? 0, 0, data.model.levels.Count - 1);
        // A missing or negative stock becomes 0, but a stock above the capacity is kept as it is.
        var collected = Math.Max(0, state?.collected ?? 0);
        upgradeLoader.CreateRuntimeComponent(entity, template.upgradeTemplate, state?.upgrade?.handlers, levelIndex);
        var level = data.model.levels[levelIndex];
        var stock = template.resourceItem with { count = collected };
        var zone = CreateStorageZone(data, entity, stock, level);
        foreach (var spot in data.workerSpots)
        {
            // The link leads from a spot back to its tower; the storage zone gets the same one.
            spot.Entity.DestroyWithSystems().Set(new WorkerTargetChild { owner = entity });
        }

        entity.Set(new ItemStorageZoneOwner { storageZone = zone });
        entity.Set(
            new TowerBuildingComponent
            {
                levels = data.model.levels,
                resourceStorageTarget = zone,
                resourceItemId = stock.Id,
                counterView = data.counterView,
                workerSpots = data.workerSpots,
                storageView = data.storageView,
            }
        );
        entity.Set(
            new WorkerTarget
            {
                maxWorkerCount = level.maxWorkerCount,
                workers = [],
                inputZone = zone,
                isBase = true,
            }
        );
        // A tower restored above its first level is marked as upgraded, so the systems that filter
        // on UpgradeFrame handle it too.
        if (levelIndex != 0)
        {
            entity.TryAddComponentChained<UpgradeFrame>();
        }

        data.counterView.SetIcon(stock.Template.icon);
        // TowerBuildingViewSystem refreshes the counter only after a change, so the first figures
        // are set here.
        data.counterView.SetCount(collected, level.capacity);
        CreateHasWorkersHandler(entity, template.hasWorkerCondition, state?.GetFirstHandler());
        data.storageView.Push(stock.Template, collected);
        idleHunters.RequestTasks();
    }

    private static Entity CreateStorageZone(
        in TowerBuilding data,
        Entity tower,
        CountedEntityItem stock,
        TowerBuildingLevel level
    )
    {
        var zone = data.storageZoneProvider.Entity.DestroyWithSystems();
        // The storage starts with an entry for the resource even when the count is 0.
        var storage = ItemStorage.Create(data.storageZoneProvider.Transform, [stock]);
        storage.id = data.ModelId;
        storage.type = ItemSourceType.Tower;
        zone.Set(storage);
        zone.Set(new TransformComponent(data.storageZoneProvider.Transform));
        // The receiver's count is the limit, not the stock: 20 units in a tower for 50 give a
        // storage entry of 20 and a receiver entry of 50. TowerBuildingUpgradeSystem rewrites the
        // entry at index 0, so one must be there.
        zone.Set(
            new ItemReceiver(SpendResourceType.TowerBuilding, data.ModelId, [stock with { count = level.capacity }])
        );
        zone.Set(new ItemStorageZone { owner = tower });
        zone.Set(new OutputStorageZone(data.ModelId, ItemSourceType.Tower, data.dropSettings, isAutoPickup: true));
        zone.Set(new WorkerTargetChild { owner = tower });
        // Nobody is on the list at first; TowerBuildingWorkerAddSystem adds the tower's workers as
        // they are hired.
        zone.Set(new ItemReceiverFilter { allowedEntities = [] });
        return zone;
    }

    private void CreateHasWorkersHandler(Entity tower, IConditionSpecification specification, HandlerState? saved)
    {
        // Without a saved handler the provider gets null instead of saved conditions.
        var provider = new SimpleConditionStateProvider(saved?.conditions);
        var condition = conditionsFactory.CreateCondition(uniqueIdStash.Get(tower).id, specification, provider);
        var handler = World
            .CreateEntity()
            .AddComponentChained<IsActive>()
            .SetComponentChained(new HandlerComponent { id = HasWorkersHandlerId, target = tower })
            .SetComponentChained(new ConditionComponent { conditions = [condition] })
            .DestroyWithSystems();
        // The condition is added last, when the handler entity already carries its id, its target
        // and the component that holds the condition.
        condition.OnAdd(World, handler);
    }
}
