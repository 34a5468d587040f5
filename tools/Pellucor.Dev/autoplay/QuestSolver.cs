namespace Pellucor.Dev;

using Pellucor.Quest.Conditions;

/// <summary>Works towards the current quest of one stage: gathers what is missing and walks to what is asked for.</summary>
public sealed class QuestSolver(Container stage, Legs legs)
{
    private const float ToolReach = 1.25f;

    /// <summary>The share of the screen's height, at its top and at its bottom, that the HUD may cover.</summary>
    private const float ViewMargin = 0.15f;

    /// <summary>The HUD's button that leads back to the stage before.</summary>
    private const string MapButton = "Map";

    /// <summary>Metres from a cocoon's middle at which the cart stops and lets its flame work.</summary>
    private const float CocoonReach = 2.3f;

    /// <summary>Metres to walk off a mat, so that stopping on it again opens its window.</summary>
    private const float StepOff = 3f;

    /// <summary>Frames of standing on a mat without its window, as after a start on it.</summary>
    private const int MatPatience = 90;

    /// <summary>What the player's detector reaches, asked afresh.</summary>
    private readonly Collider[] touched = new Collider[32];

    private readonly IHintFactory hints = stage.Resolve<IHintFactory>();
    private readonly InventoryModel inventory = stage.Resolve<InventoryModel>();
    private readonly World world = stage.Resolve<IOrvelWorld>().Get();

    private int framesOnClosedMat;
    private bool isSteppingOff;

    /// <summary>What the vehicle was boarded to reach: a target behind web, or a cocoon to burn.</summary>
    private Entity drivenTo;

    private Fighter Fighter => field ??= new Fighter(world, legs);

    /// <summary>Asked for only where there is ground: the train has no tiles.</summary>
    private ITileGraph Tiles => field ??= stage.Resolve<ITileGraph>();

    /// <summary>
    /// It sits in a turret that has nothing left to do, or in another than the one to man, as one whose seat it passed
    /// on its way; or it drives where it could now walk.
    /// </summary>
    public bool ShouldGetOut(Entity player, QuestData quest) =>
        player.Has<OperatingFlag>()
        && (
            player.Has<VehicleOperator>() ? !IsStillToDrive(BodyOf(player), quest)
            : quest.completeConditionData is TurretUsageConditionData usage ? !Mans(player, usage.TurretId)
            : quest.completeConditionData is not KillEnemyConditionData
        );

    private static bool Mans(Entity player, string turretId) =>
        player.Has<TurretOperator>()
        && player.Get<Operator>().seat.TryGet<TurretComponent>(out var turret)
        && turret.id == turretId;

    /// <summary>It holds a borrowed tool, which keeps it from gathering, and the quest has no use for it.</summary>
    public bool ShouldGiveToolBack(Entity player, QuestData quest) =>
        player.Has<IsCarryingTool>() && quest.completeConditionData is not FieldObjectClearConditionData;

    public void Pursue(Entity player, QuestData quest)
    {
        legs.Parked = player.Has<OperatingFlag>() ? default : Vehicle();
        if (player.Has<OperatingFlag>())
        {
            Drive(player, quest);
            return;
        }

        // Hands that hold an item can neither strike nor shoot, so the item is carried on, as enemies may wait at its goal.
        var isCarrying = player.Has<IsCarryingItem>();
        if (!isCarrying && Fighter.NearestAttacker(player) is { IsNone: false } attacker)
        {
            Fighter.Fight(player, attacker);
            return;
        }

        if (!isCarrying && Fighter.ReachedEnemy(player) is { IsNone: false } reached)
        {
            Fighter.Fight(player, reached);
            return;
        }

        // A pad that began to ask for items under the player takes them only once he has stepped off it.
        if (PadThatHoldsBack(player) is { IsNone: false } holding)
        {
            legs.WalkTo(player, OffThePad(player, holding));
            return;
        }

        // A named object, such as a booster on offer, need not be marked active.
        var live = LiveTargetsOf(quest).ToList();
        var target = Choose(player, live.Count > 0 || quest.ExplicitTargets is null ? live : TargetsOf(quest));
        // A tile behind a web is paid from the seat, so its price is gathered on foot first.
        if (
            (target.IsNone && OutOfReach(player, quest) is { IsNone: false } || WebOnPad(quest, default) is not null)
            && !(quest.completeConditionData is BuildTileConditionData price && MissingItem(price) is not null)
            && Vehicle() is { IsNone: false } vehicle
        )
        {
            Board(player, vehicle);
            return;
        }

        // Sludge can be walked through but only scrubbed from the seat, which a restart leaves empty.
        if (quest.completeConditionData is MirlCleanConditionData && Vehicle() is { IsNone: false } scrubber)
        {
            Board(player, scrubber);
            return;
        }

        // A cocoon is burnt open from the seat.
        if (target.Has<WebCocoonData>() && Vehicle() is { IsNone: false } cart)
        {
            Board(player, cart);
            return;
        }

        // A transformer such as a bridge cannot be walked up to, but its zone can.
        if (target.IsNone && quest.completeConditionData is UpgradeTransformerConditionData)
        {
            target = live.Find(entity => entity.Has<ItemStorageZoneOwner>());
        }

        switch (quest.completeConditionData)
        {
            case var _ when !isCarrying && LyingCarryItemFor(target) is { } lying:
                legs.WalkTo(player, lying.Transform.Position.WithY(0f));
                break;
            case GetResourceConditionData resource when StockedTower(resource.ItemId) is { IsNone: false } zone:
                legs.WalkTo(player, Legs.PlaceOf(zone));
                break;
            case GetResourceConditionData
                when target.TryGet<ItemStorageZoneOwner>(out var output) && target.Has<ResourceGetterComponent>():
                WorkGetter(player, output.storageZone);
                break;
            case GetResourceConditionData resource:
                Gather(player, resource.ItemId);
                break;
            case BuildTileConditionData tiles when AwaitedFullCraft(tiles) is { IsNone: false } building:
                FillUp(player, building.Get<CraftBuildingComponent>());
                break;
            case BuildTileConditionData tiles when MissingItem(tiles) is { } itemId:
                Gather(player, itemId);
                break;
            case UpgradeBuildingConditionData upgrade when BuildingToRaise(upgrade) is { IsNone: false } building:
                Raise(player, building);
                break;
            case UpgradeItemConditionData upgrade when MissingItem(player, upgrade) is { } itemId:
                Gather(player, itemId);
                break;
            case UpgradeItemConditionData upgrade when MissingVehicleToolItem(upgrade) is { } itemId:
                Gather(player, itemId);
                break;
            case FieldObjectClearConditionData
                when !player.Has<IsCarryingTool>() && Legs.Nearest(player, LyingCarryTools()) is { IsNone: false } tool:
                legs.WalkTo(player, Legs.PlaceOf(tool));
                break;
            case FieldObjectClearConditionData when !target.IsNone:
                Sweep(player, target);
                break;
            // A building that a condition waits to see full starts on nothing less, once it has run.
            case CraftStartedConditionData
                when target.TryGet<CraftBuildingComponent>(out var awaited) && IsAwaitedFull(awaited):
                FillUp(player, awaited);
                break;
            case var _ when target.Has<CraftBuildingComponent>():
                Craft(player, target.Get<CraftBuildingComponent>());
                break;
            // The arrow may stand on an input, where the building waits for the player to step off.
            case ProductionCompleteConditionData production when CraftBuildingOf(production) is { IsNone: false } made:
                Craft(player, made.Get<CraftBuildingComponent>());
                break;
            case KillEnemyConditionData when target.Has<EnemyUnitComponent>():
                Fighter.Fight(player, target);
                break;
            case KillEnemyConditionData when TurretThatStartsRaid() is { IsNone: false } turret:
                legs.WalkTo(player, turret.Get<TurretSeat>().jumpInZone.Transform.Position);
                break;
            case VehicleInteractionConditionData when target.Has<VehicleComponent>():
                Board(player, target);
                break;
            case TurretUsageConditionData when ReloadOwed(target) is { IsNone: false } clip:
                Pay(player, clip);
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
                WalkOnto(player, pad.storageZone, MatOf(pad.storageZone));
                break;
            default:
                WalkOnto(player, target, Legs.PlaceOf(target.IsNone ? player : target));
                break;
        }
    }

    /// <summary>The button over the building that the quest raises, once it shows and the level can be paid.</summary>
    public Vector2? UpgradePopupTap(QuestData quest)
    {
        if (quest.completeConditionData is not UpgradeBuildingConditionData upgrade)
        {
            return null;
        }

        var building = BuildingToRaise(upgrade);
        if (building.IsNone || MissingItem(new UpgradeAspect(building)) is not null)
        {
            return null;
        }

        var popup = building.Get<UpgradePopupOwner>().popup;
        return popup.IsShown ? popup.SceneObject.GetAllInChildren<Button>().FirstOrDefault()?.Rect.ScreenCenter : null;
    }

    /// <summary>The stage is the train, which is played by taps alone, with no figure to walk.</summary>
    public bool IsOnTrain => !world.Filter.With<LocomotiveComponent>().Build().IsEmpty;

    /// <summary>
    /// Where to tap on the train for the quest: a place of it, or the quest panel, whose hint brings a place that is out of
    /// view into it; null while the wanted carriage is being built.
    /// </summary>
    public Vector2? TrainTap(QuestData quest)
    {
        if (quest.completeConditionData is TeleportToLocationConditionData)
        {
            return Scenes
                .FindAll<Button>()
                .Find(button => button.Name == MapButton && button.SceneObject.IsActive)
                ?.Rect.ScreenCenter;
        }

        List<Entity> places = quest.completeConditionData switch
        {
            BuildCarriageData => PlacesToBuild(),
            UpgradeCarriageData upgrade => [CarriageOf(upgrade.Id)],
            _ => [],
        };
        places.RemoveAll(place => place.IsNone);
        if (places.Count == 0 || places.Exists(place => place.Has<BrokenObjectComponent>()))
        {
            return null;
        }

        foreach (var place in places)
        {
            var collider = place.Get<CarriageView>().interactEntityButton.SceneObject.Require<Collider>();
            var point = Camera.Main!.WorldToScreenPoint(collider.Bounds.Center);
            var isInView =
                point.Z > 0f
                && point.X is > 0f and < Screen.Width
                && point.Y > Screen.Height * ViewMargin
                && point.Y < Screen.Height * (1f - ViewMargin);
            if (isInView)
            {
                return new Vector2(point.X, point.Y);
            }
        }

        return stage.Resolve<QuestView>().SceneObject.Require<UiRect>().ScreenCenter;
    }

    /// <summary>
    /// The build button of the wanted model's card, while it can be paid; else null, and the window is closed. The list
    /// keeps the cards of built models in their places, so the card is first scrolled into view, as a player scrolls
    /// the list down to it.
    /// </summary>
    public static UiRect? BuildCard(BuildCarriageWindow window, string modelId)
    {
        var card = window.Views.FirstOrDefault(view => !view.IsBuilt && view.Info.model?.Id == modelId);
        if (card?.constructCarriageButton.availableBuild is not { IsActive: true } build)
        {
            return null;
        }

        card.SceneObject.GetInParent<ScrollView>()?.Reveal(card.SceneObject.Require<UiRect>());
        return build.Require<UiRect>();
    }

    /// <summary>The carriage window's upgrade button, while the next level can be paid.</summary>
    public static UiRect? UpgradeButton(CarriageWindow window) =>
        window.Module?.upgradeView.upgradeButton.activeButton is { SceneObject.IsActive: true } upgrade
            ? upgrade.Rect
            : null;

    /// <summary>The locomotive, or the carriage of a model, which keeps the router of a stub until it is first built.</summary>
    private Entity CarriageOf(string modelId) =>
        world
            .Filter.With<CarriageView>()
            .With<BaseCarriageComponent>()
            .Build()
            .ToList()
            .Find(place =>
                string.Equals(new CarriageAspect(place).Template.modelId, modelId, StringComparison.OrdinalIgnoreCase)
            );

    /// <summary>
    /// The empty places of the train that open the build window: the stub and the frames of reserved slots, any of which
    /// builds the wanted model in its own place.
    /// </summary>
    private List<Entity> PlacesToBuild() =>
        world
            .Filter.With<CarriageView>()
            .Build()
            .ToList()
            .FindAll(place =>
                !place.Has<BaseCarriageComponent>()
                && place.Get<CarriageView>().router is { SceneObject.IsActive: true } router
                && string.Equals(router.Name, RouterConstants.Build, StringComparison.OrdinalIgnoreCase)
            );

    /// <summary>A building cannot be walked up to, but its zones can.</summary>
    private static Entity Choose(Entity player, IEnumerable<Entity> places) =>
        Legs.Nearest(player, places) is { IsNone: false } nearest
            ? nearest
            : places.FirstOrDefault(place => place.Has<CraftBuildingComponent>());

    private static Vector3 MatOf(Entity zone) =>
        Scenes.FindAll<EntityProvider>().First(provider => provider.Entity == zone).Transform.Position;

    private static bool CanWork(Entity source) =>
        !source.TryGet<ResourceContainerComponent>(out var container)
        || (!container.isLocked && source.Has<IsActive>());

    /// <summary>The vehicle that the player drives, whose place is his; a seated body's own transform is the seat's.</summary>
    private static Entity BodyOf(Entity player) =>
        player.Has<VehicleOperator>() && player.Has<OperatingFlag>() ? player.Get<Operator>().seat : player;

    /// <summary>The pad on which the vehicle is got into; without one, where it lets its driver out.</summary>
    private Vector3 DoorOf(Entity vehicle)
    {
        foreach (var entry in world.Filter.With<VehicleEntry>().Build().ToList())
        {
            if (entry.Get<VehicleEntry>().vehicle != vehicle)
            {
                continue;
            }

            // A pad is a bare trigger, whose place is that of its scene object.
            return entry.TryGet<TransformComponent>(out var pad) ? pad.Position.WithY(0f) : MatOf(entry).WithY(0f);
        }

        return vehicle.Get<VehicleComponent>().exitPoint.Position.WithY(0f);
    }

    /// <summary>
    /// Walks onto the vehicle's door; one who already stands there steps off first, so that the door notices him, unless
    /// the door takes in only one who stands still on it, where he stops.
    /// </summary>
    private void Board(Entity player, Entity vehicle)
    {
        const float OnTheDoor = 0.3f;
        const float OffTheDoor = 1.8f;
        var door = DoorOf(vehicle);
        var distance = Vector3.Distance(Legs.PlaceOf(player), door);
        if (distance < OnTheDoor && IsBoardedStill(vehicle))
        {
            legs.Stand();
            return;
        }

        isSteppingOff = distance < OnTheDoor || (isSteppingOff && distance < OffTheDoor);
        var away = Vector3.Normalize(door - Legs.PlaceOf(vehicle)) * (OffTheDoor + OnTheDoor);
        legs.WalkTo(player, isSteppingOff ? door + away : door);
    }

    private Entity Vehicle() => world.Filter.With<VehicleComponent>().Build().FirstOrNone;

    private bool IsBoardedStill(Entity vehicle) =>
        world
            .Filter.With<VehicleEntry>()
            .With<BoardsWhenStill>()
            .Build()
            .ToList()
            .Exists(entry => entry.Get<VehicleEntry>().vehicle == vehicle);

    /// <summary>The nearest target of the quest when none can be walked up to, as when a web lies across the way.</summary>
    private Entity OutOfReach(Entity player, QuestData quest)
    {
        var targets = LiveTargetsOf(quest).ToList();
        return Choose(player, targets).IsNone
            ? targets
                .OrderBy(target => Vector3.DistanceSquared(Legs.PlaceOf(target), Legs.PlaceOf(player)))
                .FirstOrDefault()
            : default;
    }

    /// <summary>
    /// Whether sludge is left to scrub, or a target lies out of reach on foot and still some way off; the ground behind
    /// a web opens late.
    /// </summary>
    private bool IsStillToDrive(Entity vehicle, QuestData quest)
    {
        const float Arrived = 2.5f;
        if (quest.completeConditionData is MirlCleanConditionData)
        {
            return NearestDirtyCell(vehicle) is not null;
        }

        if (WebOnPad(quest, default) is not null)
        {
            // Burnt from the seat until the pad is clear, cell by cell.
            drivenTo = default;
            return true;
        }

        if (OutOfReach(vehicle, quest) is { IsNone: false } goal)
        {
            drivenTo = goal;
        }
        else if (NearestCocoon(vehicle, quest) is { IsNone: false } cocoon)
        {
            // A cocoon is burnt from the seat, standing at it until it bursts.
            drivenTo = cocoon;
            return true;
        }
        else if (!drivenTo.IsAlive || !LiveTargetsOf(quest).Contains(drivenTo))
        {
            drivenTo = default;
            return false;
        }

        return Vector3.Distance(Legs.PlaceOf(vehicle), Legs.PlaceOf(drivenTo)) > Arrived;
    }

    /// <summary>Drives towards what cannot be walked up to, or over the sludge; a turret's gunner waits for its raid.</summary>
    private void Drive(Entity player, QuestData quest)
    {
        var vehicle = BodyOf(player);
        if (!player.Has<VehicleOperator>() || !IsStillToDrive(vehicle, quest))
        {
            legs.Stand();
            return;
        }

        var goal =
            quest.completeConditionData is MirlCleanConditionData ? NearestDirtyCell(vehicle)!.Value
            : drivenTo.IsNone ? WebOnPad(quest, Legs.PlaceOf(vehicle))!.Value
            : Legs.PlaceOf(drivenTo);
        if (drivenTo.Has<WebCocoonData>() && Vector3.Distance(Legs.PlaceOf(vehicle), goal) < CocoonReach)
        {
            legs.Stand();
            return;
        }

        legs.DriveTo(vehicle, goal);
    }

    /// <summary>The nearest cocoon that the quest points at.</summary>
    private Entity NearestCocoon(Entity vehicle, QuestData quest) =>
        LiveTargetsOf(quest)
            .Where(target => target.Has<WebCocoonData>())
            .OrderBy(target => Vector3.DistanceSquared(Legs.PlaceOf(target), Legs.PlaceOf(vehicle)))
            .FirstOrDefault();

    /// <summary>
    /// The cell of web nearest to a place that is still left round the pad of a tile's zone whose middle cannot be
    /// stood on (the ground beside such a pad may already be walked to, but not the pad itself), or anywhere in a patch
    /// of road web that reaches the pad.
    /// </summary>
    private Vector3? WebOnPad(QuestData quest, Vector3 from)
    {
        const float PadReach = 1.5f;
        if (quest.completeConditionData is not BuildTileConditionData)
        {
            return null;
        }

        const float OnThePad = 0.5f;
        var graph = NavGraph.Current!;
        var pads = LiveTargetsOf(quest).Select(Legs.PlaceOf).ToList();
        var covered = pads.FindAll(pad => Vector3.Distance(graph.GetNearest(pad).WithY(0f), pad) > OnThePad);
        return UncleanedCells()
            .Where(cell => covered.Exists(pad => Vector3.Distance(cell, pad) < PadReach))
            .Concat(RoadWebBy(pads, PadReach))
            .Select(cell => (Vector3?)cell)
            .MinBy(cell => Vector3.DistanceSquared(cell!.Value, from));
    }

    /// <summary>
    /// The cells on open ground of each patch of road web that reaches within a distance of one of the places. Road web
    /// is burnt whole: the lane that the cart burns to a pad is no wider than the cart, which then stands across it.
    /// </summary>
    private IEnumerable<Vector3> RoadWebBy(List<Vector3> places, float reach)
    {
        foreach (var patch in world.Filter.With<SpiderWebData>().Build().ToList())
        {
            var web = patch.Get<SpiderWebData>();
            var cells = CellsLeftIn(web).Where(IsOnOpenGround).ToList();
            if (
                !web.FillsCanister
                && cells.Exists(cell => places.Exists(place => Vector3.Distance(cell, place) < reach))
            )
            {
                foreach (var cell in cells)
                {
                    yield return cell;
                }
            }
        }
    }

    /// <summary>Web beyond the tiles that are open lies over the sea or closed ground, where no cart gets.</summary>
    private bool IsOnOpenGround(Vector3 point) =>
        Tiles.GetNode(point) is not null
        && Tiles.GetNodeData(point) is { IsNone: false } tile
        && new TileAspect(tile).IsBuilt;

    /// <summary>The middle of the uncleaned cell of web or sludge that lies nearest to the vehicle, if any is left.</summary>
    private Vector3? NearestDirtyCell(Entity vehicle)
    {
        var from = Legs.PlaceOf(vehicle);
        return UncleanedCells()
            .Select(cell => (Vector3?)cell)
            .MinBy(cell => Vector3.DistanceSquared(cell!.Value, from));
    }

    /// <summary>The middles of the cells of web or sludge that are still to be burnt or scrubbed.</summary>
    private IEnumerable<Vector3> UncleanedCells() =>
        world
            .Filter.With<SpiderWebData>()
            .Build()
            .ToList()
            .SelectMany(patch => CellsLeftIn(patch.Get<SpiderWebData>()));

    private static IEnumerable<Vector3> CellsLeftIn(SpiderWebData web)
    {
        for (var cell = 0; cell < web.chunks.Length; cell++)
        {
            if (web.chunks[cell] != 0)
            {
                yield return new Vector3(
                    web.bounds.Min.X + (cell % web.dimensions.X + 0.5f) * web.chunkSize,
                    0f,
                    web.bounds.Min.Z + (cell / web.dimensions.X + 0.5f) * web.chunkSize
                );
            }
        }
    }

    private IEnumerable<Entity> LiveTargetsOf(QuestData quest) =>
        TargetsOf(quest)
            .Where(entity =>
                entity.Has<IsActive>() || entity.Has<EnemyUnitComponent>() || entity.Has<ExchangeBuildingComponent>()
            );

    /// <summary>What the quest leads the player to: its targets, and a craft building that a tile of it waits to see full.</summary>
    public IEnumerable<Entity> LeadsTo(QuestData quest) =>
        quest.completeConditionData is BuildTileConditionData tiles
        && AwaitedFullCraft(tiles) is { IsNone: false } building
            ? TargetsOf(quest).Append(building)
            : TargetsOf(quest);

    /// <summary>
    /// The named objects while any is left, as the hint does, and else those of the condition. A tile is paid for at its
    /// zones, whatever its quest's arrow shows until they are open, a site at its own zone, and a craft building is
    /// started from the building, whose inputs are fed and whose output is waited at, whatever its quest's arrow stands
    /// over.
    /// </summary>
    private IEnumerable<Entity> TargetsOf(QuestData quest) =>
        quest.ExplicitTargets is { } named
        && quest.completeConditionData
            is not (BuildTileConditionData or CraftStartedConditionData or DynamicBuildingCompleteConditionData)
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

    /// <summary>The first item of the level's price, for a tool that a vehicle of the stage holds, that the backpack lacks.</summary>
    private string? MissingVehicleToolItem(UpgradeItemConditionData upgrade) =>
        world
            .Filter.With<VehicleComponent>()
            .With<PerformComponent>()
            .Build()
            .ToList()
            .SelectMany(vehicle => vehicle.Get<PerformComponent>().availableTools.Values)
            .Select(tool => new ToolAspect(tool))
            .Where(tool => tool.Id == upgrade.Id && upgrade.level <= tool.Template.levels.Count)
            .SelectMany(tool => tool.GetLevel(upgrade.level - 1).price)
            .Where(price => !inventory.HasItem(price))
            .Select(price => price.Id)
            .FirstOrDefault();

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

    private Entity PadThatHoldsBack(Entity player) =>
        world
            .Filter.With<ItemReceiverStepOffLock>()
            .Build()
            .ToList()
            .Find(pad => pad.Get<ItemReceiverStepOffLock>().standing?.Contains(player) == true);

    /// <summary>Walkable ground clear of a pad, on the player's side of it where there is room.</summary>
    private static Vector3 OffThePad(Entity player, Entity pad)
    {
        const float Clear = 2f;
        const int Tries = 8;
        var centre = (pad.TryGet<TransformComponent>(out var place) ? place.Position : MatOf(pad)).WithY(0f);
        var away = Legs.PlaceOf(player) - centre;
        var first = away.LengthSquared() > 0.01f ? MathF.Atan2(away.Z, away.X) : 0f;
        for (var i = 0; i < Tries; i++)
        {
            var angle = first + i * MathF.Tau / Tries;
            var aim = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * StepOff;
            var spot = NavGraph.Current!.GetNearest(aim).WithY(0f);
            if (Vector3.Distance(spot, centre) > Clear)
            {
                return spot;
            }
        }

        return centre + Vector3.UnitX * StepOff;
    }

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

    /// <summary>The zone of a resource tower that holds some of the item, where the hunters leave what they bring.</summary>
    private Entity StockedTower(string itemId) =>
        world
            .Filter.With<TowerBuildingComponent>()
            .Build()
            .ToList()
            .Select(tower => tower.Get<TowerBuildingComponent>())
            .Where(tower => tower.resourceItemId == itemId)
            .Select(tower => tower.resourceStorageTarget)
            .FirstOrDefault(zone => zone.Get<ItemStorage>().GetItemCount(itemId) > 0);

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

    /// <summary>The craft building of the model whose production the quest counts, or none.</summary>
    private Entity CraftBuildingOf(ProductionCompleteConditionData condition) =>
        world
            .Filter.With<CraftBuildingComponent>()
            .Build()
            .ToList()
            .Find(building => building.Get<CraftBuildingComponent>().id == condition.model.Id);

    /// <summary>Whether the building has run and a condition still waits to see it stocked to the brim.</summary>
    private bool IsAwaitedFull(CraftBuildingComponent building) =>
        building.hasStarted
        && world
            .Filter.With<CraftFullInputTracker>()
            .Build()
            .ToList()
            .Select(handler => handler.Get<CraftFullInputTracker>())
            .Any(tracker =>
                tracker is { ShouldTrack: true, isInputFull: false }
                && string.Equals(tracker.craftBuilding, building.id, StringComparison.OrdinalIgnoreCase)
            );

    /// <summary>A craft building that a condition of one of the quest's closed tiles waits to see stocked to the brim.</summary>
    private Entity AwaitedFullCraft(BuildTileConditionData condition)
    {
        var awaited = world
            .Filter.Extend<TileAspect>()
            .With<HandlerOwnerComponent>()
            .Build()
            .ToList()
            .Where(tile => condition.tileIds.Contains(new ObjectId(new TileAspect(tile).Id)))
            .SelectMany(tile => tile.Get<HandlerOwnerComponent>().handlers)
            .Where(handler => handler.IsAlive && handler.Has<CraftFullInputTracker>())
            .Select(handler => handler.Get<CraftFullInputTracker>())
            .FirstOrDefault(tracker => !tracker.isInputFull);
        return awaited.craftBuilding is null
            ? default
            : world
                .Filter.With<CraftBuildingComponent>()
                .With<IsActive>()
                .Build()
                .ToList()
                .Find(building =>
                    string.Equals(
                        building.Get<CraftBuildingComponent>().id,
                        awaited.craftBuilding,
                        StringComparison.OrdinalIgnoreCase
                    )
                );
    }

    /// <summary>Brings each input what its store lacks, gathering the whole of it before the walk to the mat.</summary>
    private void FillUp(Entity player, CraftBuildingComponent building)
    {
        var lacking = Enumerable
            .Range(0, building.input.Count)
            .FirstOrDefault(index => !new ItemReceiverAspect(building.inputReceivers[index]).IsFilled(), -1);
        if (lacking < 0)
        {
            legs.Stand();
            return;
        }

        var receiver = building.inputReceivers[lacking];
        var itemId = building.input[lacking].Id;
        var room = new ItemReceiverAspect(receiver).Items.Where(item => item.Id == itemId).Sum(item => item.count);
        var missing = room - Stored(building, lacking);
        if (inventory.GetItemCount(itemId) < missing)
        {
            Gather(player, itemId);
        }
        else
        {
            WalkOnto(player, receiver, MatOf(receiver));
        }
    }

    /// <summary>The building of the quest's model that stands on the stage and has a level left to buy.</summary>
    private Entity BuildingToRaise(UpgradeBuildingConditionData upgrade) =>
        world
            .Filter.With<UpgradeComponent>()
            .With<UpgradePopupOwner>()
            .With<UpgradeBuildingView>()
            .With<IsActive>()
            .Build()
            .ToList()
            .Find(building =>
                building.Get<UpgradeComponent>().id == upgrade.model?.Id && !new UpgradeAspect(building).IsMaxLevel
            );

    /// <summary>Gathers the next level's price, and then stands in the building's zone, where its button shows.</summary>
    private void Raise(Entity player, Entity building)
    {
        if (MissingItem(new UpgradeAspect(building)) is { } itemId)
        {
            Gather(player, itemId);
        }
        else if (building.Get<UpgradeBuildingView>().collisionTarget is { } zone)
        {
            legs.WalkTo(player, zone.Transform.Position.WithY(0f));
        }
    }

    /// <summary>The first item of a building's next level that the backpack lacks.</summary>
    private string? MissingItem(UpgradeAspect upgrade) =>
        upgrade
            .Level?.prices.Select(price => price.item)
            .Where(price => !inventory.HasItem(price))
            .Select(price => price.Id)
            .FirstOrDefault();

    /// <summary>Feeds the first input whose store cannot fill a cycle, or else waits for what the building makes.</summary>
    private void Craft(Entity player, CraftBuildingComponent building)
    {
        var hungry = Enumerable
            .Range(0, building.input.Count)
            .FirstOrDefault(index => Stored(building, index) < building.input[index].count, -1);
        // A fed building waits while the player stands on an input, so the wait is at the output.
        if (hungry < 0 || building.outputStorage.Get<ItemStorage>().GetItemCount(building.output.Id) > 0)
        {
            legs.WalkTo(player, Legs.PlaceOf(building.outputStorage));
        }
        else if (!inventory.HasItem(building.input[hungry].Id, 1))
        {
            Gather(player, building.input[hungry].Id);
        }
        else
        {
            WalkOnto(player, building.inputReceivers[hungry], MatOf(building.inputReceivers[hungry]));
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

    /// <summary>
    /// An item to be carried that the price of the target asks for, lying where a death, a journey or the button set it
    /// down; null when the price lacks no such item.
    /// </summary>
    private SceneObject? LyingCarryItemFor(Entity target)
    {
        if (target.IsNone || !target.Has<ItemReceiver>() || MissingItem(target) is not { } itemId)
        {
            return null;
        }

        return world
            .Filter.With<CarryItemComponent>()
            .Build()
            .ToList()
            .Select(item => item.Get<CarryItemComponent>())
            .Where(item => item.item.Id == itemId)
            .Select(item => item.gameObject)
            .FirstOrDefault();
    }

    /// <summary>A tool that flew back on an earlier visit lies there without being marked active.</summary>
    private List<Entity> LyingCarryTools() =>
        world
            .Filter.With<Pickup>()
            .Build()
            .ToList()
            .FindAll(pickup => pickup.Get<Pickup>().info.sourceType == ItemSourceType.CarryTool);

    private static int Stored(CraftBuildingComponent building, int input) =>
        building.inputReceivers[input].Get<ItemStorage>().GetItemCountWithTransactions(building.input[input].Id);

    private void Pay(Entity player, Entity zone)
    {
        if (MissingItem(zone) is { } itemId)
        {
            Gather(player, itemId);
        }
        else
        {
            WalkOnto(player, zone, MatOf(zone));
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

    /// <summary>
    /// Walks to a place on a pad and, on a pad that takes only from one who stops on it, stands still from the moment he
    /// touches it until he steps off for what comes next: pressed against a cart parked on the pad, or stopped at its
    /// edge, he pays as a player who lets go of the stick there does.
    /// </summary>
    private void WalkOnto(Entity player, Entity pad, Vector3 place)
    {
        if (IsTouchingStopPad(player, pad))
        {
            legs.Stand();
        }
        else
        {
            legs.WalkTo(player, place);
        }
    }

    /// <summary>
    /// Whether the player's detector reaches a pad that requires a stop: asked of the ground itself, since his lists hold
    /// such a pad back while he moves, and the pad's own flag of a held-back enter is shared with whoever else walks
    /// over it, as a worker does.
    /// </summary>
    private bool IsTouchingStopPad(Entity player, Entity pad)
    {
        if (
            pad.IsNone
            || !pad.TryGet<ActivationZone>(out var zone)
            || !zone.requiresStopForActivation
            || !player.TryGet<CollisionDetector>(out var detector)
        )
        {
            return false;
        }

        var isTouching = false;
        foreach (var area in detector.CollisionAreas)
        {
            var count = Physics.OverlapSphere(detector.caster.Position, area.Radius, touched, area.layerMask);
            foreach (var collider in touched.AsSpan(0, count))
            {
                isTouching |= EntityProvider.Find(collider) == pad;
            }

            Array.Clear(touched, 0, count);
        }

        return isTouching;
    }

    /// <summary>The price zone of a spent turret whose reload is still to be paid for, or none.</summary>
    private static Entity ReloadOwed(Entity turret) =>
        turret.Has<TurretOutOfAmmoFlag>()
        && !turret.Has<TurretReloadPricePaidFlag>()
        && turret.TryGet<ItemStorageZoneOwner>(out var zone)
        && zone.storageZone.Has<ItemReceiver>()
            ? zone.storageZone
            : default;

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
