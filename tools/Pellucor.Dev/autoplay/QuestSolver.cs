namespace Pellucor.Dev;

using Pellucor.Quest.Conditions;

/// <summary>Works towards the current quest of one stage: gathers what is missing and walks to what is asked for.</summary>
public sealed class QuestSolver(Container stage, Legs legs)
{
    private const float ToolReach = 1.25f;

    /// <summary>Metres to walk off a mat, so that stopping on it again opens its window.</summary>
    private const float StepOff = 3f;

    /// <summary>Frames of standing on a mat without its window, as after a start on it.</summary>
    private const int MatPatience = 90;

    private readonly IHintFactory hints = stage.Resolve<IHintFactory>();
    private readonly InventoryModel inventory = stage.Resolve<InventoryModel>();
    private readonly World world = stage.Resolve<IOrvelWorld>().Get();

    private int framesOnClosedMat;

    private Fighter Fighter => field ??= new Fighter(world, legs);

    /// <summary>It sits in a turret that has nothing left to do.</summary>
    public bool ShouldGetOut(Entity player, QuestData quest) =>
        player.Has<OperatingFlag>()
        && quest.completeConditionData is not (KillEnemyConditionData or TurretUsageConditionData);

    /// <summary>It holds a borrowed tool, which keeps it from gathering, and the quest has no use for it.</summary>
    public bool ShouldGiveToolBack(Entity player, QuestData quest) =>
        player.Has<IsCarryingTool>() && quest.completeConditionData is not FieldObjectClearConditionData;

    public void Pursue(Entity player, QuestData quest)
    {
        if (player.Has<OperatingFlag>())
        {
            legs.Stand();
            return;
        }

        if (Fighter.NearestAttacker(player) is { IsNone: false } attacker)
        {
            Fighter.Fight(player, attacker);
            return;
        }

        var targets = TargetsOf(quest).ToList();
        var live = targets.FindAll(entity =>
            entity.Has<IsActive>() || entity.Has<EnemyUnitComponent>() || entity.Has<ExchangeBuildingComponent>()
        );
        var target = Choose(player, live.Count > 0 ? live : targets);
        switch (quest.completeConditionData)
        {
            case GetResourceConditionData
                when target.TryGet<ItemStorageZoneOwner>(out var output) && target.Has<ResourceGetterComponent>():
                WorkGetter(player, output.storageZone);
                break;
            case GetResourceConditionData resource:
                Gather(player, resource.ItemId);
                break;
            case BuildTileConditionData tiles when MissingItem(tiles) is { } itemId:
                Gather(player, itemId);
                break;
            case UpgradeItemConditionData upgrade when MissingItem(player, upgrade) is { } itemId:
                Gather(player, itemId);
                break;
            case FieldObjectClearConditionData
                when !player.Has<IsCarryingTool>() && Legs.Nearest(player, LyingCarryTools()) is { IsNone: false } tool:
                legs.WalkTo(player, Legs.PlaceOf(tool));
                break;
            case FieldObjectClearConditionData when !target.IsNone:
                Sweep(player, target);
                break;
            case var _ when target.Has<CraftBuildingComponent>():
                Craft(player, target.Get<CraftBuildingComponent>());
                break;
            case KillEnemyConditionData when target.Has<EnemyUnitComponent>():
                Fighter.Fight(player, target);
                break;
            case KillEnemyConditionData when TurretThatStartsRaid() is { IsNone: false } turret:
                legs.WalkTo(player, turret.Get<TurretSeat>().jumpInZone.Transform.Position);
                break;
            case TurretUsageConditionData when target.Has<TurretRepairedFlag>():
                legs.WalkTo(player, target.Get<TurretSeat>().jumpInZone.Transform.Position);
                break;
            case UpgradeWorkerConditionData upgrade when MissingItem(upgrade) is { } itemId:
                Gather(player, itemId);
                break;
            case GetRescueRewardConditionData or UpgradeWorkerConditionData:
                VisitHeadquarters(player);
                break;
            case ExchangeCompleteConditionData
                when target.TryGet<ExchangeBuildingComponent>(out var exchange)
                    && !exchange.recipes.Exists(recipe => CanPay(player, recipe.price)):
                Gather(player, exchange.recipes[0].price.Id);
                break;
            case ExchangeCompleteConditionData when IsStuckAtClosed(player, target):
                legs.WalkTo(player, Legs.PlaceOf(target) - Vector3.UnitZ * StepOff);
                break;
            case var _ when target.TryGet<ItemStorageZoneOwner>(out var owner) && owner.storageZone.Has<ItemReceiver>():
                Pay(player, owner.storageZone);
                break;
            case UpgradeTransformerConditionData when target.TryGet<ItemStorageZoneOwner>(out var pad):
                legs.WalkTo(player, MatOf(pad.storageZone));
                break;
            default:
                legs.WalkTo(player, Legs.PlaceOf(target.IsNone ? player : target));
                break;
        }
    }

    /// <summary>A building cannot be walked up to, but its zones can.</summary>
    private static Entity Choose(Entity player, IEnumerable<Entity> places) =>
        Legs.Nearest(player, places) is { IsNone: false } nearest
            ? nearest
            : places.FirstOrDefault(place => place.Has<CraftBuildingComponent>() || place.Has<ItemStorageZoneOwner>());

    private static Vector3 MatOf(Entity zone) =>
        Scenes.FindAll<EntityProvider>().First(provider => provider.Entity == zone).Transform.Position;

    private static bool CanWork(Entity source) =>
        !source.TryGet<ResourceContainerComponent>(out var container)
        || (!container.isLocked && source.Has<IsActive>());

    /// <summary>The named objects while any is left, as the hint does, and else those of the condition.</summary>
    private IEnumerable<Entity> TargetsOf(QuestData quest) =>
        quest.ExplicitTargets is { } named
        && hints.GetOverrideTargetEntities(named).FirstOrDefault(targets => targets.Count > 0) is { } first
            ? first
            : hints.GetConditionTargetEntities(quest.completeConditionData);

    private string? MissingItem(BuildTileConditionData condition) =>
        world
            .Filter.Extend<TileAspect>()
            .Extend<ItemReceiverAspect>()
            .Build()
            .ToList()
            .Where(tile => condition.tileIds.Contains(new ObjectId(new TileAspect(tile).Id)))
            .Select(MissingItem)
            .FirstOrDefault(itemId => itemId is not null);

    /// <summary>The first item of a price that is neither paid nor in the backpack.</summary>
    private string? MissingItem(Entity receiver) =>
        (
            from price in new ItemReceiverAspect(receiver).Items
            let paid = receiver.Get<ItemStorage>().GetItemCountWithTransactions(price.Id)
            where paid + inventory.GetItemCount(price.Id) < price.count
            select price.Id
        ).FirstOrDefault();

    /// <summary>The first item of the level's price, for a tool or a piece of equipment, that the backpack lacks.</summary>
    private string? MissingItem(Entity player, UpgradeItemConditionData upgrade)
    {
        var tools = player
            .Get<PerformComponent>()
            .availableTools.Values.Select(tool => new ToolAspect(tool))
            .Where(tool => tool.Id == upgrade.Id)
            .SelectMany(tool => tool.GetLevel(upgrade.level - 1).price);
        var equipment = world
            .Filter.Extend<EquipmentAspect>()
            .Build()
            .ToList()
            .Select(piece => new EquipmentAspect(piece))
            .Where(piece => piece.Id == upgrade.Id && upgrade.level <= piece.Template.levels.Count)
            .SelectMany(piece => piece.GetLevel(upgrade.level - 1).price);
        return tools
            .Concat(equipment)
            .Where(price => !inventory.HasItem(price))
            .Select(price => price.Id)
            .FirstOrDefault();
    }

    /// <summary>The first item of the worker's next level that is not in the backpack.</summary>
    private string? MissingItem(UpgradeWorkerConditionData upgrade) =>
        world
            .Filter.With<HomeWorkerUnitComponent>()
            .Build()
            .ToList()
            .Select(entity => new WorkerAspect(entity))
            .Where(worker => worker.Id == upgrade.Id && !worker.IsMaxLevel)
            .SelectMany(worker => worker.Template.levels[worker.LevelIndex + 1].price)
            .Where(price => !inventory.HasItem(price))
            .Select(price => price.Id)
            .FirstOrDefault();

    /// <summary>It has stood on the exchange's mat for long without the window opening.</summary>
    private bool IsStuckAtClosed(Entity player, Entity exchange)
    {
        const float OnMat = 0.6f;
        var isOnClosedMat =
            Vector3.Distance(Legs.PlaceOf(player), Legs.PlaceOf(exchange)) < OnMat
            && exchange.TryGet<ExchangeViewComponent>(out var view)
            && !view.isWindowOpened;
        framesOnClosedMat = isOnClosedMat ? framesOnClosedMat + 1 : 0;
        return framesOnClosedMat > MatPatience;
    }

    private static bool CanPay(Entity player, CountedEntityItem price) =>
        player.Get<ItemStorage>().GetItemCount(price.Id) >= price.count;

    /// <summary>Its window opens at the desk in front of it.</summary>
    private void VisitHeadquarters(Entity player)
    {
        var desks = world.Filter.With<StaffBuildingView>().Build().ToList();
        if (desks.Count > 0)
        {
            legs.WalkTo(player, desks[0].Get<StaffBuildingView>().collisionTarget.Transform.Position.WithY(0f));
        }
    }

    /// <summary>Fetches what the building has made, or else feeds it.</summary>
    private void Craft(Entity player, CraftBuildingComponent building)
    {
        var lacking = building.input.FindIndex(need => !inventory.HasItem(need.Id, 1));
        if (building.outputStorage.Get<ItemStorage>().GetItemCount(building.output.Id) > 0)
        {
            legs.WalkTo(player, Legs.PlaceOf(building.outputStorage));
        }
        else if (lacking >= 0)
        {
            Gather(player, building.input[lacking].Id);
        }
        else
        {
            legs.WalkTo(player, MatOf(building.inputReceivers[0]));
        }
    }

    /// <summary>Waits at a getter's output; a manual one is worked from there, and a step would break off the work.</summary>
    private void WorkGetter(Entity player, Entity output)
    {
        if (output.Has<ResourceGetterInUse>())
        {
            legs.Stand();
        }
        else
        {
            legs.WalkTo(player, Legs.PlaceOf(output));
        }
    }

    /// <summary>A carry tool works only while the player walks, so it circles the cell.</summary>
    private void Sweep(Entity player, Entity cell)
    {
        const float Circle = 1f;
        var toCell = Legs.PlaceOf(cell) - Legs.PlaceOf(player);
        if (toCell.Length() > Circle * 2f)
        {
            legs.WalkTo(player, Legs.PlaceOf(cell));
            return;
        }

        var around = Vector3.Cross(Vector3.Up, toCell.Normalized);
        legs.Steer(around + (toCell.Length() - Circle) * toCell.Normalized);
    }

    /// <summary>A tool that flew back on an earlier visit lies there without being marked active.</summary>
    private List<Entity> LyingCarryTools() =>
        world
            .Filter.With<Pickup>()
            .Build()
            .ToList()
            .FindAll(pickup => pickup.Get<Pickup>().info.sourceType == ItemSourceType.CarryTool);

    private void Pay(Entity player, Entity zone)
    {
        if (MissingItem(zone) is { } itemId)
        {
            Gather(player, itemId);
        }
        else
        {
            legs.WalkTo(player, MatOf(zone));
        }
    }

    private void Gather(Entity player, string itemId)
    {
        var sources = hints.GetConditionTargetEntities(new GetResourceConditionData { itemId = itemId });
        var source = Choose(player, sources.Where(CanWork));
        if (source.TryGet<CraftBuildingComponent>(out var building))
        {
            Craft(player, building);
            return;
        }

        legs.WalkTo(player, Legs.PlaceOf(source.IsNone ? player : source), source.Has<Pickup>() ? 0f : ToolReach);
    }

    /// <summary>A quest counts the start of getting in and a raid its end, so quitting in between leaves the raid waiting.</summary>
    private Entity TurretThatStartsRaid()
    {
        const float RaidReach = 10f;
        var waiting = world.Filter.With<EnemySpawnPointComponent>().With<IsActive>().Without<CanSpawnWaveFlag>();
        var places = waiting.Build().ToList().ConvertAll(Legs.PlaceOf);
        return world
            .Filter.With<TurretRepairedFlag>()
            .Build()
            .ToList()
            .Find(turret => places.Exists(place => Vector3.Distance(place, Legs.PlaceOf(turret)) < RaidReach));
    }
}
