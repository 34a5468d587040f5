namespace Pellucor.Hints;

using Pellucor.Quest.Conditions;

/// <summary>Finds the world objects that a hint can point at.</summary>
public interface IHintFactory
{
    /// <summary>The nearest of the show-me targets, else of the condition's own; null when there is none.</summary>
    Task<WorldTarget?> Create(
        IConditionData? conditionData,
        ShowMeTarget[]? showMeTargets,
        CancellationToken cancellationToken
    );

    /// <summary>Fails when none of the targets exists.</summary>
    Task<WorldTarget> Create(ShowMeTarget[] showMeTargets, CancellationToken cancellationToken);

    List<Entity> GetConditionTargetEntities(IConditionData conditionData);

    List<Entity>[] GetOverrideTargetEntities(ShowMeTarget[] showMeTargets);

    /// <summary>
    /// For a quest that waits for a building's pads to be filled: the item of the first pad that asks for more than the
    /// player carries; none while he carries enough for every pad.
    /// </summary>
    string? GetShortfall(IConditionData conditionData);

    /// <summary>Where more of an item comes from, as for a quest to gather it.</summary>
    List<Entity> GetItemSourceEntities(string itemId);

    /// <summary>
    /// For a quest that waits for a building to start a cycle: its output while that lies full, which holds it still
    /// however full its pads are; none while it has room.
    /// </summary>
    Entity? GetFullOutput(IConditionData conditionData);
}

/// <inheritdoc/>
public sealed class HintFactory(
    IOrvelWorld orvelWorld,
    IWorldObjectRegistry registry,
    CurrentStageProvider stageProvider
) : IHintFactory
{
    private const string TilePrefix = "Tile_";

    public async Task<WorldTarget?> Create(
        IConditionData? conditionData,
        ShowMeTarget[]? showMeTargets,
        CancellationToken cancellationToken
    )
    {
        var position = await GetPlayerPosition(cancellationToken);
        if (
            conditionData is not null
            && GetShortfall(conditionData) is { } itemId
            && GetNearestConditionTarget(CreateItemSourceTargets(itemId), position) is { } source
        )
        {
            return source;
        }

        return GetClosestOverrideTarget(showMeTargets ?? [], position)
            ?? (
                conditionData is null
                    ? null
                    : GetNearestConditionTarget(GetConditionTargetEntities(conditionData), position)
            );
    }

    public async Task<WorldTarget> Create(ShowMeTarget[] showMeTargets, CancellationToken cancellationToken) =>
        await Create(null, showMeTargets, cancellationToken)
        ?? throw new ArgumentNullException("Не удалось найти цель для шоу ми");

    public List<Entity>[] GetOverrideTargetEntities(ShowMeTarget[] showMeTargets) =>
        Array.ConvertAll(showMeTargets, EntitiesOf);

    public List<Entity> GetConditionTargetEntities(IConditionData conditionData) =>
        conditionData switch
        {
            CarryItemPickConditionData data => GetConditionTargets<CarryItemComponent>(
                (item, _) => item.id == data.carryItem.Id
            ),
            CarryItemPutConditionData data => GetConditionTargets<CarryItemComponent>(
                (item, _) => item.id == data.carryItem.Id && !item.isInHands
            ),
            FieldObjectClearConditionData data => GetConditionTargets<ResourceCellComponent>(
                (cell, _) => cell.id == data.cellModel.Id
            ),
            VehicleInteractionConditionData => GetConditionTargets<VehicleComponent>((_, _) => true),
            MirlCleanConditionData => GetConditionTargets<SpiderWebData>((web, _) => web.chunksCount != 0),
            BuildObjectConditionData data => GetConditionTargets<Construction>(
                (site, _) => data.models.Exists(model => model.Id == site.BuildObjectId)
            ),
            DynamicBuildingCompleteConditionData data => GetObjectsOf(data.dataModels),
            DynamicBuildingInputConditionData data => GetConditionTargets<DynamicBuildingComponent>(
                (building, _) => building.modelId == data.building.Id
            ),
            UpgradeTransformerConditionData data => GetObjectsOf(data.ModelId),
            UpgradeBuildingConditionData data => GetConditionTargets<UpgradeComponent>(
                (upgrade, _) => upgrade.id == data.Id
            ),
            ProductionCompleteConditionData data => GetObjectsOf(data.model.Id),
            CraftStartedConditionData data => GetConditionTargets<CraftBuildingComponent>(
                (building, _) => IsAmong(data.craftBuildings, building.id)
            ),
            ExchangeCompleteConditionData data => CreateExchangeBuildingTargets(data),
            UpgradeItemConditionData data => GetWorkshops(level =>
                level.limits.Exists(limit => IsItem(limit.item, data.Id) && limit.maxLevelIndex + 1 >= data.level)
            ),
            InhabitantSavedConditionData data => GetConditionTargets<InhabitantComponent>(
                (inhabitant, entity) =>
                    !entity.Has<InhabitantPerformedComponent>() && IsAmong(data.inhabitants, inhabitant.id)
            ),
            GetRescueRewardConditionData => GetStaffBuilding(),
            UpgradeWorkerConditionData => GetConditionTargets<StaffBuildingComponent>((_, _) => true),
            BuildCarriageData or UpgradeCarriageData => [],
            GetEquipmentConditionData data => CreateEquipmentSourceTargets(data.model.Id),
            GetToolConditionData data => CreateItemSourceTargets(data.model.Id),
            GetResourceConditionData data => CreateItemSourceTargets(data.ItemId),
            OpenChestConditionData data => GetConditionTargets<ChestComponent>(
                (chest, entity) => chest.id == data.Id && !entity.Has<OpenedChestFlag>()
            ),
            ChoiceDoneConditionData data => GetConditionTargets<ChoiceObjectComponent>(
                (choice, _) => choice.id == data.model.Id
            ),
            BuildTileConditionData data => CreateTileTargets(data.tileIds, allowBuilt: false),
            GetToTileConditionData data => CreateTileTargets([data.tileId], allowBuilt: true),
            FindObjectConditionData data => GetObjectsOf(data.Id),
            TeleportToLocationConditionData data => GetConditionTargets<TeleportComponent>(
                (teleport, _) => data.Id.Length == 0 || teleport.destination.id == data.Id
            ),
            KillEnemyConditionData data => GetConditionTargets<EnemyUnitComponent>(
                (enemy, entity) => !entity.Has<IsDeadFlag>() && data.enemies.Exists(model => model.Id == enemy.ModelId)
            ),
            TurretUsageConditionData data => GetConditionTargets<TurretComponent>(
                (turret, _) => turret.id == data.TurretId
            ),
            CompleteQuestConditionData or TrueConditionData => [],
            _ => throw new NotSupportedException($"{conditionData.GetType()} is not implemented."),
        };

    public List<Entity> GetItemSourceEntities(string itemId) => CreateItemSourceTargets(itemId);

    /// <remarks>Asked in every frame: what allocates stays out of the quests that wait for no pad.</remarks>
    public Entity? GetFullOutput(IConditionData conditionData) =>
        conditionData is CraftStartedConditionData craft ? GetFullOutput(craft) : null;

    /// <remarks>
    /// Apart from the check of the quest's kind, since the closure over the quest's data is made where the method
    /// starts.
    /// </remarks>
    private Entity? GetFullOutput(CraftStartedConditionData craft)
    {
        var buildings = GetConditionTargets<CraftBuildingComponent>(
            (building, _) => IsAmong(craft.craftBuildings, building.id)
        );
        foreach (var building in buildings)
        {
            var aspect = new CraftBuildingAspect(building);
            var output = aspect.CraftBuildingComponent.outputStorage;
            if (output.IsAlive && output.Has<ItemStorage>() && aspect.OutputRoom == 0)
            {
                return output;
            }
        }

        return null;
    }

    /// <remarks>Asked in every frame: what allocates stays out of the quests that wait for no pad.</remarks>
    public string? GetShortfall(IConditionData conditionData) =>
        conditionData is CraftStartedConditionData craft ? GetShortfall(craft) : null;

    private string? GetShortfall(CraftStartedConditionData craft)
    {
        var player = orvelWorld.Get().Filter.With<PlayerUnit>().With<ItemStorage>().Build().FirstOrNone;
        if (!player.IsAlive)
        {
            return null;
        }

        var buildings = GetConditionTargets<CraftBuildingComponent>(
            (building, _) => IsAmong(craft.craftBuildings, building.id)
        );
        var world = orvelWorld.Get();
        foreach (var building in buildings)
        {
            var craftBuilding = building.Get<CraftBuildingComponent>();
            var isAwaitedFull = IsAwaitedFull(world, craftBuilding.id);
            for (var i = 0; i < craftBuilding.inputReceivers.Count; i++)
            {
                var pad = craftBuilding.inputReceivers[i];
                if (!pad.IsAlive || !pad.Has<ItemReceiver>() || !pad.Has<ItemStorage>())
                {
                    continue;
                }

                // A quest to start the building needs a cycle's worth on each pad, not the pad's brim: the sawmill's
                // 0/12 sent a player with the 2 logs of a cycle in hand off to the trees.
                if (!isAwaitedFull && i < craftBuilding.input.Count)
                {
                    var cycle = craftBuilding.input[i];
                    var missing = cycle.count - pad.Get<ItemStorage>().GetItemCountWithTransactions(cycle.Id);
                    if (missing > 0 && !player.Get<ItemStorage>().HasItem(cycle.Id, missing))
                    {
                        return cycle.Id;
                    }

                    continue;
                }

                var receiver = new ItemReceiverAspect(pad);
                if (receiver.HasAllRequiredItems(player))
                {
                    continue;
                }

                foreach (var required in receiver.Items)
                {
                    if (
                        receiver.TryGetRemainItem(player, required.Id, out var remain)
                        && remain is { item.count: > 0, hasRemainItems: false }
                    )
                    {
                        return required.Id;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Whether a condition waits to see the building's pads full, so that they are filled to the brim.</summary>
    private static bool IsAwaitedFull(World world, string craftBuilding)
    {
        foreach (var entity in world.Filter.With<CraftFullInputTracker>().Build())
        {
            ref var tracker = ref entity.Get<CraftFullInputTracker>();
            if (
                tracker is { ShouldTrack: true, isInputFull: false }
                && string.Equals(tracker.craftBuilding, craftBuilding, StringComparison.OrdinalIgnoreCase)
            )
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Prefers active entities; of equally near ones the first wins.</summary>
    private static WorldTarget? GetNearestConditionTarget(List<Entity> entities, Vector3 position)
    {
        var active = entities.FindAll(entity => entity.Has<IsActive>());
        var candidates = active.Count > 0 ? active : entities;
        return candidates.Count == 0
            ? null
            : new WorldTarget(
                candidates.MinBy(entity => Vector3.DistanceSquared(entity.Get<TransformComponent>().Position, position))
            );
    }

    private static bool IsAmong(IEnumerable<BaseDataModel> models, string id) => models.Any(model => model.Id == id);

    private static bool IsItem(Entity template, string itemId) => template.Get<ItemTemplate>().id == itemId;

    private static bool IsChestTarget(ChestComponent chest, Entity entity, string itemId) =>
        !entity.Has<OpenedChestFlag>() && chest.reward is { } reward && reward.Exists(item => item.Id == itemId);

    private static bool IsCarryItemTarget(CarryItemComponent carried, Entity entity, string itemId) =>
        entity.Has<IsActive>() && carried.item.Id == itemId;

    private static bool IsPickupTarget(Pickup pickup, string itemId) => pickup.info.item.Id == itemId;

    private static bool IsResourceContainerTarget(ResourceContainerComponent container, string itemId) =>
        IsItem(container.reward, itemId) && container.stage < container.stages.Length;

    private static bool IsCraftBuildingOutput(CraftBuildingComponent building, string itemId) =>
        building.output.Id == itemId;

    private static bool IsWorkshopTarget(WorkshopLevel level, string itemId) =>
        level.unlockItems.Exists(item => IsItem(item, itemId));

    private static bool IsEnemyUnitDrop(EnemyUnitComponent enemy, Entity entity, string itemId) =>
        !entity.Has<IsDeadFlag>()
        && enemy.template.Get<EnemyUnitTemplate>().levels[enemy.level].drop.Exists(item => item.Id == itemId);

    private static bool HasPlace(Entity entity, ShowMeTarget target)
    {
        if (!entity.Has<TransformComponent>())
        {
            Log.Error(
                $"{target.model?.Id}({entity}) не имеет компонента {nameof(TransformComponent)}. Добавьте компонент TransformComponent на сущность."
            );
        }

        return entity.Has<TransformComponent>();
    }

    /// <summary>The train has no walking player to wait for: there every place is as near as any other.</summary>
    private async Task<Vector3> GetPlayerPosition(CancellationToken token)
    {
        if (stageProvider.IsHome)
        {
            token.ThrowIfCancellationRequested();
            return orvelWorld.GetPlayerTransform()?.Position ?? Vector3.Zero;
        }

        while (orvelWorld.GetPlayerTransform() is null)
        {
            await Wait.NextFrame(token);
        }

        token.ThrowIfCancellationRequested();
        return orvelWorld.GetPlayerTransform()!.Position;
    }

    /// <summary>The first target that yields anything decides, even when a later one is nearer.</summary>
    private WorldTarget? GetClosestOverrideTarget(ShowMeTarget[] targets, Vector3 position) =>
        targets
            .Select(target => GetNearestConditionTarget(EntitiesOf(target), position))
            .FirstOrDefault(found => found is not null);

    private List<Entity> EntitiesOf(ShowMeTarget target)
    {
        if (!target.useUniqueId)
        {
            // A chest named by its model is shown only while it is closed: a tip to a chest that the player had opened
            // on his way sent him back to an empty box.
            return registry.TryGet(target.model!.Id, out var all)
                ? [.. all.Where(entity => HasPlace(entity, target) && !entity.Has<OpenedChestFlag>())]
                : [];
        }

        if (target.UniqueId.Contains(TilePrefix, StringComparison.Ordinal))
        {
            return CreateTileTargets([target.id], allowBuilt: false);
        }

        return registry.TryGetByUniqueId(target.UniqueId, out var one) && HasPlace(one, target) ? [one] : [];
    }

    /// <summary>
    /// While any of the tiles has a price to pay, the places to pay it at; else the tiles themselves. Plain loops: the
    /// library's sequences over the tile's aspect, a value type, have no code compiled ahead of time, and compiling some
    /// forty of their methods held up the frame of the first quest that points at a tile.
    /// </summary>
    private List<Entity> CreateTileTargets(ObjectId[] tileIds, bool allowBuilt)
    {
        List<Entity> zones = [];
        List<Entity> withoutPrice = [];
        foreach (var entity in orvelWorld.Get().Filter.Extend<TileAspect>().Build())
        {
            var tile = new TileAspect(entity);
            if (!IsAmong(tileIds, new ObjectId(tile.Id)) || (!allowBuilt && tile.IsBuilt))
            {
                continue;
            }

            if (!tile.IsLockedByPrice)
            {
                withoutPrice.Add(entity);
                continue;
            }

            foreach (var zone in tile.Tile.buildingZones.elements)
            {
                zones.Add(zone.inputZone.Entity);
            }
        }

        return zones.Count > 0 ? zones : withoutPrice;

        static bool IsAmong(ObjectId[] ids, ObjectId id)
        {
            foreach (var each in ids)
            {
                if (each == id)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private List<Entity> CreateItemSourceTargets(string itemId) =>
        [
            .. GetConditionTargets<ChestComponent>((chest, entity) => IsChestTarget(chest, entity, itemId)),
            .. GetConditionTargets<CarryItemComponent>((carried, entity) => IsCarryItemTarget(carried, entity, itemId)),
            .. GetConditionTargets<EnemyUnitComponent>((enemy, entity) => IsEnemyUnitDrop(enemy, entity, itemId)),
            .. GetConditionTargets<Pickup>((pickup, _) => IsPickupTarget(pickup, itemId)),
            .. GetConditionTargets<ResourceContainerComponent>(
                (container, _) => IsResourceContainerTarget(container, itemId)
            ),
            .. GetConditionTargets<CraftBuildingComponent>((building, _) => IsCraftBuildingOutput(building, itemId)),
        ];

    private List<Entity> CreateEquipmentSourceTargets(string itemId) =>
        [.. CreateItemSourceTargets(itemId), .. GetWorkshops(level => IsWorkshopTarget(level, itemId))];

    private List<Entity> CreateExchangeBuildingTargets(ExchangeCompleteConditionData condition) =>
        GetConditionTargets<ExchangeBuildingComponent>(
            (building, _) =>
                building.recipes.Exists(recipe =>
                    condition.conditionType.Choose(recipe.price, recipe.result).Id == condition.item.itemData.Id
                )
        );

    /// <summary>The first staff building, whether or not it has a place in the scene.</summary>
    private List<Entity> GetStaffBuilding()
    {
        var building = orvelWorld.Get().Filter.With<StaffBuildingComponent>().Build().FirstOrNone;
        return building.IsAlive ? [building] : [];
    }

    private List<Entity> GetWorkshops(Predicate<WorkshopLevel> hasOffer) =>
        GetConditionTargets<WorkshopComponent>((workshop, _) => workshop.levels?.Exists(hasOffer) == true);

    private List<Entity> GetObjectsOf(string modelId) =>
        GetConditionTargets<WorldObjectComponent>((found, _) => found.modelId == modelId);

    private List<Entity> GetObjectsOf(IEnumerable<BaseDataModel> models) =>
        GetConditionTargets<WorldObjectComponent>((found, _) => IsAmong(models, found.modelId));

    /// <summary>A hint may be asked for between two commits, when the filter is out of date.</summary>
    private List<Entity> GetConditionTargets<T>(Func<T, Entity, bool> isTarget)
        where T : struct, IComponent =>
        orvelWorld
            .Get()
            .Filter.With<T>()
            .With<TransformComponent>()
            .Build()
            .ToList()
            .FindAll(entity => entity.TryGet<T>(out var component) && isTarget(component, entity));
}
