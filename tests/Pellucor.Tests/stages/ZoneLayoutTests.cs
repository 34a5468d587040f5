using Pellucor.Ecs.Turrets.Conditions;
using Pellucor.Ecs.Webs;
using Pellucor.Hints;
using Pellucor.Quest.Conditions;
using TurretUsageConditionData = Pellucor.Ecs.Turrets.Conditions.TurretUsageConditionData;

namespace Pellucor.Tests.Stages;

/// <summary>Whether the zones that take what the player carries stand clear of where he gathers it.</summary>
public sealed class ZoneLayoutTests
{
    /// <summary>
    /// Metres from a zone's middle within which a player who picks something up touches it: half the side of the zone
    /// and the player's own girth.
    /// </summary>
    private const float ZoneReach = 1.2f;

    /// <summary>Metres from a tree's, a rock's or a heap's middle that its body fills.</summary>
    private const float SourceGirth = 0.6f;

    /// <summary>Metres from a tile's price sign to the outer edge of its ring.</summary>
    private const float SignHalf = 0.95f;

    /// <summary>
    /// Metres along the ground within which the price balloon of a building's zone covers the plot of a tile's zone as the
    /// camera looks down from the south: the balloon rises over the ground north of where it stands, up to the plot that
    /// lies that far north of it, and it is as wide as the plot with its ring.
    /// </summary>
    private static readonly (float Rise, float Height, float Side) PriceCover = (4f, 1f, 2f);

    /// <summary>
    /// Metres from a zone's middle within which a player who stands on a drop to pick it up touches the zone: its half
    /// side and the 0.45 m that he touches by, sideways, towards the camera and away from it.
    /// </summary>
    private static readonly (float Side, float Near, float Far) PickupReach = (1.45f, 1.65f, 1.3f);

    /// <summary>
    /// A zone takes what it asks for from whoever stops on it, as one who gathers does, so a tree, a rock or a heap
    /// whose drops can land on or beside a zone that asks for them hands what was gathered for one quest to another.
    /// With every tile open, no source stands that near a building's zone, nor near the zone of a tile, which takes
    /// while that tile is closed; and none stands on a zone, where the player who walks up to pay would strike it
    /// instead. Nor does anything that a source drops land on a tile's price sign, where a pile of it hid the sign and
    /// its price.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_tree_rock_or_heap_stands_on_a_zone_or_drops_what_it_gives_where_a_zone_takes_it(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var zones = OpenAndFindZones(game);
        var faults =
            from source in Scenes.FindAll<ResourceContainerProvider>()
            let model = source.Data.model
            from zone in zones
            where zone.Tile is null || !source.Transform.IsUnder(zone.Tile)
            let distance = Vector3.Distance(source.Transform.Position with { Y = 0f }, zone.At with { Y = 0f })
            where
                distance < ZoneReach + SourceGirth
                || zone.Takes(model.resource.Id) && distance < model.dropRadius + ZoneReach
                || zone.Tile is not null && distance < model.dropRadius + SignHalf
            let local = source.Transform.LocalPosition
            select $"{source.SceneObject} at {local.X:0.0}, {local.Z:0.0} gives {model.resource.Id} {distance:0.0} m from {zone.Name} at {zone.At.X:0.0}, {zone.At.Z:0.0}";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// The player who picks up what a tree, a rock or a heap has dropped carries whatever else he gathered before, and a
    /// zone beside those drops takes it from him: the thicket's zone took the stone and scrap of one who felled the halt's
    /// pine for the sawmill's tile, the trappers' zone the silk of one who mined the rock by the last signal, and the
    /// fair's zone the wood and stone of one who took scrap from the road's heap for the station. In these stages no
    /// drop lands where a player who picks it up touches a zone that asks for something else; the nearness of one that
    /// asks for what he gathers is held above.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void No_tree_rock_or_heap_drops_where_the_player_who_picks_it_up_touches_a_zone(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var zones = OpenAndFindZones(game);

        var faults =
            from source in Scenes.FindAll<ResourceContainerProvider>()
            let model = source.Data.model
            from zone in zones
            where zone.Tile is null || !source.Transform.IsUnder(zone.Tile)
            where !zone.Takes(model.resource.Id)
            let distance = DistanceFromReach(zone.At, source.Transform.Position)
            where distance < model.dropRadius
            let local = source.Transform.LocalPosition
            select $"{source.SceneObject} at {local.X:0.0}, {local.Z:0.0} drops {distance:0.0} m short of where {zone.Name} at {zone.At.X:0.0}, {zone.At.Z:0.0} reaches";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A zone takes what it asks for from whoever stops on it, and a player stops on the way to fight or to look, so
    /// none lies on the ways that the quests lead along, as the stage stands at each quest's turn: from where a quest
    /// leaves the player, at its arrow's target or at any pad of the building that it has him work, to the next quest's
    /// target, no zone lies but those that the next quest asks him to. The way from Vovezodov's forge's wood pad on to
    /// the wheel's yard ran over its scrap pad and took the scrap and wood for the yard; the Meadow's way from the
    /// plank pile to the trees ran over the sawmill's log input, and the Depot's from the gates round the forge to the
    /// headquarters over the forge's pads; and the Quarry's way south from the gun post, round the pump, ran over the
    /// pump's upgrade pad and paid it the stone for the crane.
    /// </summary>
    [Theory]
    [InlineData("LOC_MEADOW")]
    [InlineData("LOC_HOMEBASE")]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void No_zone_lies_on_the_way_from_one_quests_place_to_the_next(string stage)
    {
        // Where the way ends: touching the target's zone, or beside the person or the thing that it is.
        const float Stop = 1.5f;
        using var game = StartQuiet(stage);
        var hints = game.Resolve<IHintFactory>();
        var chain = ChainOf(game, stage);

        List<Vector3> left = [game.PlayerPosition];
        var faults = new List<string>();
        foreach (var quest in chain)
        {
            game.ShowWhatWaitsForItsQuest();
            var (places, isEach) = PlacesOf(game, hints, quest);
            if (places.Count > 0)
            {
                var zones = TakingZones(game);
                var opening = OpeningPads(game);
                foreach (var start in left)
                {
                    var to = places.MinBy(place => GroundDistance(place, start));
                    // The way walked, and the straight line that the arrow points along.
                    var walked = ShortOf(NavGraph.Current!.FindPath(start, to).Corners.ToList(), to, Stop);
                    var pointed = ShortOf([start, to], to, Stop);
                    faults.AddRange(
                        from zone in zones.Concat(opening)
                        where GroundDistance(zone.At, start) > ZoneReach
                        where !places.Exists(place => GroundDistance(place, zone.At) < 0.5f)
                        from way in new[] { (Name: "way", Corners: walked), (Name: "arrow", Corners: pointed) }
                        let distance = DistanceFromWay(way.Corners, zone.At)
                        where distance < ZoneReach
                        select $"{quest.Id}, from {start.X:0.0}, {start.Z:0.0} to {to.X:0.0}, {to.Z:0.0}: {zone.Name} at {zone.At.X:0.0}, {zone.At.Z:0.0}, {distance:0.0} m off the {way.Name}"
                    );
                }

                if (isEach)
                {
                    faults.AddRange(AlongTheFront(quest, places, zones));
                }

                var nearest = places.MinBy(place => left.Min(start => GroundDistance(place, start)));
                left = isEach ? places : [nearest];
            }

            Complete(game, quest, left);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// A zone is paid by standing on its square, so each one that a quest sends the player to lies, at that quest's
    /// turn, on ground that he stands on and walks to from where the quest before left him: the hermit's hut's plot lay
    /// in the Quarry's stream, where no bank reached it but a strip behind the ore tub, and the player sought it for
    /// minutes.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void Every_zone_that_a_quest_sends_the_player_to_lies_on_ground_that_he_walks_to(string stage)
    {
        using var game = StartQuiet(stage);
        var hints = game.Resolve<IHintFactory>();
        var chain = ChainOf(game, stage);
        var graph = NavGraph.Current!;

        List<Vector3> left = [game.PlayerPosition];
        var faults = new List<string>();
        foreach (var quest in chain)
        {
            game.ShowWhatWaitsForItsQuest();
            var (places, isEach) = PlacesOf(game, hints, quest);
            // Those drawn as a square on the ground, rather than a safe or a chest that is paid by walking up to it.
            var squares = Scenes
                .FindAll<GroundMarker>(includeInactive: false)
                .Select(marker => marker.Transform.Position);
            var zones =
                from zone in TakingZones(game)
                where places.Exists(place => GroundDistance(place, zone.At) < 0.5f)
                where squares.Any(square => GroundDistance(square, zone.At) < 0.5f)
                select zone;
            // Skarnholt's bend is opened by the flame cart, which burns its way through the web that the zone lies in.
            var webs = Scenes
                .FindAll<SpiderWebProvider>(includeInactive: false)
                .Select(web => web.SceneObject.Get<BoxCollider>())
                .OfType<BoxCollider>()
                .Select(web => web.Bounds)
                .ToList();
            foreach (var zone in zones.Where(zone => !webs.Exists(web => Overlaps(web, zone.At))))
            {
                var from = graph.GetNearest(left.MinBy(start => GroundDistance(start, zone.At)));
                if (!graph.IsWalkable(zone.At) || !graph.AreConnected(from, zone.At))
                {
                    faults.Add(
                        $"{quest.Id}: {zone.Name} at {zone.At.X:0.0}, {zone.At.Z:0.0} is "
                            + (graph.IsWalkable(zone.At) ? "" : "not ground that he stands on, and ")
                            + $"not walked to from {from.X:0.0}, {from.Z:0.0}"
                    );
                }
            }

            if (places.Count > 0)
            {
                var nearest = places.MinBy(place => left.Min(start => GroundDistance(place, start)));
                left = isEach ? places : [nearest];
            }

            Complete(game, quest, left);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    private static bool Overlaps(Bounds box, Vector3 at) =>
        box.Min.X <= at.X && at.X <= box.Max.X && box.Min.Z <= at.Z && at.Z <= box.Max.Z;

    /// <summary>
    /// The walk along a building's front from one of its pads to another, as to take what it made from its output, which
    /// the player still takes once its quest is done and the pads that he fed take from him again: none passes over a pad
    /// of the building but its ends.
    /// </summary>
    private static IEnumerable<string> AlongTheFront(QuestData quest, List<Vector3> pads, List<Pad> zones) =>
        from start in pads
        from end in pads
        where GroundDistance(start, end) > 0.5f
        from zone in zones
        where pads.Exists(pad => GroundDistance(pad, zone.At) < 0.5f)
        where GroundDistance(zone.At, start) > ZoneReach && GroundDistance(zone.At, end) > ZoneReach
        let distance = DistanceFromWay([start, end], zone.At)
        where distance < ZoneReach
        select $"{quest.Id}, along its front from {start.X:0.0}, {start.Z:0.0} to {end.X:0.0}, {end.Z:0.0}: {zone.Name} at {zone.At.X:0.0}, {zone.At.Z:0.0}, {distance:0.0} m off the walk";

    private static float GroundDistance(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    /// <summary>
    /// Where a quest sends the player: the zones of the tiles that it opens, every pad of a craft building that it has him
    /// feed or empty, a building's upgrade pad, or else the targets that its arrow chooses from; and whether he may end at
    /// any of them, as at the pads of a building, rather than at the one nearest.
    /// </summary>
    /// <summary>A stage started with its enemies held back and its windows shut.</summary>
    private static TestGame StartQuiet(string stage)
    {
        var game = TestGame.StartAt(stage);
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Run(2f);
        game.DismissWindows();
        game.ShowWhatWaitsForItsQuest();
        return game;
    }

    /// <summary>The quests of a stage's main chain, in their order.</summary>
    private static QuestData[] ChainOf(TestGame game, string stage)
    {
        var folder = stage["LOC_".Length..].ToLowerInvariant();
        return game.Content.Load<QuestLocationInitialState>($"stages/{folder}/chain").Quests;
    }

    private static (List<Vector3> Places, bool IsEach) PlacesOf(TestGame game, IHintFactory hints, QuestData quest)
    {
        List<Vector3> PadsOf(string craftId) =>
            (
                from building in game.All<CraftBuildingComponent>()
                let craft = building.Get<CraftBuildingComponent>()
                where string.Equals(craft.id, craftId, StringComparison.OrdinalIgnoreCase)
                from pad in craft.inputReceivers.Append(craft.outputStorage)
                select MatOf(pad)
            ).ToList();

        switch (quest.completeConditionData)
        {
            case BuildTileConditionData tiles:
                return (
                    (
                        from tile in game.All<TileComponent>()
                        where tile.Has<ItemStorageZone>()
                        where tiles.tileIds.Contains(new ObjectId(new TileAspect(tile).Id))
                        from zone in tile.Get<TileComponent>().buildingZones.Transform.Children.ToArray()
                        select zone.Position
                    ).ToList(),
                    false
                );
            case Pellucor.Quest.Conditions.CraftStartedConditionData craft:
                return ([.. craft.craftBuildings.SelectMany(building => PadsOf(building.Id))], true);
            case ProductionCompleteConditionData production when PadsOf(production.model.Id) is { Count: > 0 } pads:
                // Its goods are taken at its output, and it is fed where the arrow points, if at an input: the Depot's
                // sawmill is fed by its logger, and its input beside the plank pile took the logs of the player who came
                // for the planks.
                var output = pads[^1];
                var pointed = ArrowTargetsOf(hints, quest).Where(target => GroundDistance(target, output) > 0.5f);
                return (
                    [output, .. pads.Where(pad => pointed.Any(target => GroundDistance(target, pad) < 0.5f))],
                    true
                );
            case UpgradeBuildingConditionData upgrade:
                return (
                    (
                        from building in game.All<UpgradeBuildingView>()
                        where building.Has<UpgradeComponent>() && building.Has<IsActive>()
                        where building.Get<UpgradeComponent>().id == upgrade.model?.Id
                        let zone = building.Get<UpgradeBuildingView>().collisionTarget
                        where zone is not null
                        select zone.Transform.Position
                    ).ToList(),
                    true
                );
        }

        return (ArrowTargetsOf(hints, quest), false);
    }

    /// <summary>Where the quest's arrow may point: at its named objects while any is left, or else at its condition's.</summary>
    private static List<Vector3> ArrowTargetsOf(IHintFactory hints, QuestData quest)
    {
        var targets =
            quest.ExplicitTargets is { } named
            && hints.GetOverrideTargetEntities(named).FirstOrDefault(found => found.Count > 0) is { } first
                ? first
                : hints.GetConditionTargetEntities(quest.completeConditionData);
        // Where the arrow stands, as at the headquarters' mat rather than in the middle of the building.
        return targets
            .Where(target => target.IsAlive && target.Has<TransformComponent>())
            .Select(target =>
                target.TryGet<ItemStorageZoneOwner>(out var owner) && owner.storageZone.IsAlive
                    ? MatOf(owner.storageZone)
                    : target.Get<TransformComponent>().Position
                        + (target.TryGet<ShowMeOffset>(out var shown) ? shown.offset with { Y = 0f } : Vector3.Zero)
            )
            .ToList();
    }

    /// <summary>Does what the quest asks where the stage changes by it: opens its tiles, or builds its site.</summary>
    private static void Complete(TestGame game, QuestData quest, List<Vector3> places)
    {
        switch (quest.completeConditionData)
        {
            case BuildTileConditionData tiles:
                foreach (var id in tiles.tileIds)
                {
                    game.EntityOf($"{id}").TryAddComponentChained<TileForceBuildRequest>();
                }

                break;
            case DynamicBuildingCompleteConditionData sites:
                foreach (var item in sites.dataModels.SelectMany(site => site.price))
                {
                    game.Give(item.itemData.Id, item.count);
                }

                game.PlacePlayer(places[0].X, places[0].Z);
                break;
            default:
                // A price, such as a turret's or each level of a transformer, is paid at its zone, until it asks no more.
                var asked = new List<List<CountedEntityItem>>();
                while (
                    asked.Count < 3
                    && TakingZones(game).Find(zone => places.Exists(place => GroundDistance(place, zone.At) < 0.5f))
                        is { } paid
                )
                {
                    asked.Add(paid.Price);
                    foreach (var item in paid.Price)
                    {
                        game.Give(item.Id, item.count);
                    }

                    // A transformer's level is raised once the player has stood a while on its paid zone.
                    game.PlacePlayer(paid.At.X, paid.At.Z);
                    game.Run(1f);
                    for (var waited = 0; waited < 8 && new ItemReceiverAspect(paid.Receiver).IsFilled(); waited++)
                    {
                        game.Run(1f);
                    }

                    // Off it, so that the next level's price is met anew.
                    game.DismissWindows();
                    game.PlacePlayer(paid.At.X, paid.At.Z - 3f);
                    game.Run(1f);
                }

                return;
        }

        game.Run(4f);
        game.DismissWindows();
    }

    /// <summary>The zones that take what the player carries as he stops on them: of the closed tiles, and of buildings.</summary>
    private static List<Pad> TakingZones(TestGame game)
    {
        var tileZones =
            from tile in game.All<TileComponent>()
            where tile.Has<ItemReceiver>() && tile.Has<ItemStorageZone>() && !tile.Has<IsLocked>()
            let name = new TileAspect(tile).Id
            from zone in tile.Get<TileComponent>().buildingZones.Transform.Children.ToArray()
            select new Pad($"the zone of {name}", zone.Position, tile, tile.Get<ItemReceiver>().items);
        var buildingZones =
            from entity in game.All<ItemReceiver>()
            where entity.Has<ItemStorageZone>() && !entity.Has<TileComponent>()
            let zone = Scenes.FindAll<EntityProvider>().FirstOrDefault(provider => provider.Entity == entity)
            where zone is not null && zone.SceneObject.IsActive
            select new Pad(
                zone.Transform.SceneObject.ToString(),
                zone.Transform.Position,
                entity,
                entity.Get<ItemReceiver>().items
            );
        return [.. tileZones, .. buildingZones];
    }

    /// <summary>
    /// The pads that open something as the player comes onto them: a building's upgrade ring, with its button, and the
    /// mats of the headquarters, the workshops and the exchange, with their windows. The way from the headquarters' mat
    /// to the silk tower ran over its upgrade ring, and a newcomer on his way found the headquarters' upgrade offered.
    /// </summary>
    private static List<Pad> OpeningPads(TestGame game)
    {
        var rings =
            from building in game.All<UpgradeBuildingView>()
            where building.Has<UpgradeComponent>() && building.Has<IsActive>() && !building.Has<IsLocked>()
            let ring = building.Get<UpgradeBuildingView>().collisionTarget
            where ring is not null && ring.SceneObject.IsActive
            select new Pad(ring.Transform.SceneObject.ToString(), ring.Transform.Position, building, []);
        var mats =
            from building in game.All<StaffBuildingView>()
            let mat = building.Get<StaffBuildingView>().collisionTarget
            select new Pad(mat.Transform.SceneObject.ToString(), mat.Transform.Position, building, []);
        var counters =
            from building in game.All<TransformComponent>()
            where building.Has<WorkshopComponent>() || building.Has<ExchangeBuildingComponent>()
            where !building.Has<IsLocked>()
            select new Pad($"the counter at {building}", building.Get<TransformComponent>().Position, building, []);
        return [.. rings, .. mats, .. counters];
    }

    /// <summary>A zone that takes what the player carries, and the receiver that it takes for.</summary>
    private sealed record Pad(string Name, Vector3 At, Entity Receiver, List<CountedEntityItem> Price);

    private static Vector3 MatOf(Entity zone) =>
        Scenes.FindAll<EntityProvider>().First(provider => provider.Entity == zone).Transform.Position;

    /// <summary>
    /// The zones of the tiles that are closed, with what each asks for, and then, with every tile open, the zones of the
    /// buildings.
    /// </summary>
    private static List<Zone> OpenAndFindZones(TestGame game)
    {
        var prices = game.All<TileComponent>()
            .Where(tile => tile.Has<ItemReceiver>())
            .ToDictionary(tile => new TileAspect(tile).Id, tile => tile.Get<ItemReceiver>().items);
        var tileZones = (
            from zones in Scenes.FindAll<TileBuildingZonesContainer>()
            let tile = zones.Transform.Parent!
            where prices.ContainsKey(tile.SceneObject.Name)
            from zone in zones.Transform.Children.ToArray()
            select new Zone($"the zone of {tile.SceneObject.Name}", zone.Position, tile, prices[tile.SceneObject.Name])
        ).ToList();
        foreach (var tile in game.All<TileComponent>())
        {
            tile.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        game.ShowWhatWaitsForItsQuest();
        var buildingZones =
            from entity in game.All<ItemReceiver>()
            where entity.Has<ItemStorageZone>()
            let zone = Scenes.FindAll<EntityProvider>().First(provider => provider.Entity == entity).Transform
            let receiver = entity.Get<ItemReceiver>()
            select new Zone(zone.SceneObject.ToString(), zone.Position, null, receiver.items, receiver.limitType);
        return [.. tileZones, .. buildingZones];
    }

    /// <summary>
    /// A building's sign tells what it holds, such as the silk tower's store of silk, and hangs over the building; one
    /// that hung over the zone of a tile beside it read as that tile's price, and the player who came to open the tile
    /// went to look for silk. No building's sign stands over the zone of a tile, nor so near it that its balloon and the
    /// tile's price are read as one.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_buildings_sign_hangs_over_the_zone_of_a_tile(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var zones = TileZones();

        var faults =
            from sign in Scenes.FindAll<BalloonScreenClamp>(includeInactive: true)
            where sign.SceneObject.Name == "Sign"
            let at = sign.Transform.Position
            from zone in zones
            let distance = Vector3.Distance(at with { Y = 0f }, zone.At with { Y = 0f })
            where distance < SignHalf + ZoneReach
            select $"{sign.Transform.Parent!.SceneObject.Name}'s sign {distance:0.0} m from the zone of {zone.Tile}";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// The price balloon of a building's zone rises over the ground north of it, so one just south of the zone of a tile
    /// covers the tile's plot, and the two prices read as one: Skarnholt's second signal asked for its gears and silk
    /// over the plot of the grove beside it. No building's price stands that near the zone of a tile.
    /// </summary>
    [Theory]
    [MemberData(nameof(StagesOnFoot.All), MemberType = typeof(StagesOnFoot))]
    public void No_buildings_price_stands_over_the_zone_of_a_tile(string stage)
    {
        using var game = TestGame.StartAt(stage);
        var zones = TileZones();

        var faults =
            from balloon in Scenes.FindAll<BalloonScreenClamp>(includeInactive: true)
            let owner = balloon.Transform.Parent?.Parent
            where balloon.Transform.Parent!.SceneObject.Name == "Balloon" && owner?.SceneObject.Name == "Zone"
            let at = balloon.Transform.Position
            from zone in zones
            let north = zone.At.Z - at.Z
            let aside = MathF.Abs(zone.At.X - at.X)
            where north > -PriceCover.Height && north < PriceCover.Rise && aside < PriceCover.Side
            select $"{owner.Parent!.SceneObject.Name}'s price {north:0.0} m south of the zone of {zone.Tile}, {aside:0.0} m aside";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A player dodges a fight around the point that it comes from, where its enemies strike and spit from a few metres
    /// off, so a tile's zone there takes what he carries as he steps aside (the Quarry's scrap for the cutting, beside
    /// the spitters, took his only scrap), and its price balloon stands over the enemies' heads. No zone of a closed tile
    /// lies that near a fight's point. A raid is met from a turret's seat, and a tile that waits for a condition asks
    /// nothing until it is met. In Vovezodov the ooze nest's brood is fought longest, and the road's zone beside it took
    /// the scrap of the player who dodged it; the smithy's zone beside the fair's first slops took the wood and the stone
    /// of the player who came to sweep them away.
    /// </summary>
    [Theory]
    [InlineData("LOC_QUARRY", null)]
    [InlineData("LOC_VOVEZODOV", "Nest")]
    [InlineData("LOC_VOVEZODOV", "Slops")]
    [InlineData("LOC_VOVEZODOV", "Gushers")]
    public void No_zone_lies_where_a_fight_is_dodged(string stage, string? only)
    {
        const float Dodge = 5f;
        using var game = TestGame.StartAt(stage);
        var models = game.Resolve<IModelsRepository>();
        var zones = (
            from tile in game.All<TileComponent>()
            where tile.Has<ItemReceiver>() && tile.Get<Tile>().buildConditions.Count == 0
            let container = tile.Get<TileComponent>().buildingZones
            from zone in container.Transform.Children.ToArray()
            select (Tile: container.Transform.Parent!, At: zone.Position)
        ).ToList();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in game.All<TileComponent>())
        {
            tile.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        var faults =
            from point in game.All<EnemySpawnPointComponent>()
            let model = models.GetModel<EnemySpawnPointModel>(point.Get<EnemySpawnPointComponent>().id)
            where !model.spawnConditions.Exists(condition => condition is TurretUsageConditionData)
            let place = point.Get<TransformComponent>().Transform
            where only is null || place.SceneObject.Name == only
            from zone in zones
            where !place.IsUnder(zone.Tile)
            let distance = Vector3.Distance(place.Position with { Y = 0f }, zone.At with { Y = 0f })
            where distance < Dodge
            select $"{place.SceneObject.Name}: the zone of {zone.Tile.SceneObject.Name} {distance:0.0} m off";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A tile's plot beside a site that a quest sends the player to build, with its price in sight, reads as the site's:
    /// the Meadow's tile north of the cottage had its "12 stone" plot 2.7 m from the lodge's site, and a newcomer sent to
    /// build the lodge went to that plot first.
    /// </summary>
    [Fact]
    public void No_tiles_plot_stands_beside_the_Meadows_lodge_site()
    {
        const float Apart = 6f;
        using var game = TestGame.StartAt("LOC_MEADOW");
        var site = game.Find("LodgeSite").Transform.Position with { Y = 0f };
        var faults =
            from tile in game.All<TileComponent>()
            where tile.Has<ItemReceiver>()
            let container = tile.Get<TileComponent>().buildingZones
            from zone in container.Transform.Children.ToArray()
            let distance = Vector3.Distance(zone.Position with { Y = 0f }, site)
            where distance < Apart
            select $"the zone of {container.Transform.Parent!.SceneObject.Name} {distance:0.0} m off";

        var found = faults.ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// A person is rescued as soon as the player steps into his ring, so one who waits on the way that leads on from the
    /// zone of his tile, or by the fight that comes before him, is rescued by the player who has just paid there and walks
    /// on, or who dodges round that fight, and his quest, reached a moment later, is done as it begins, its task never
    /// read: the Quarry's smith stood on the road, Skarnholt's hunter on the way up to the skitters.
    /// </summary>
    [Theory]
    [InlineData("LOC_QUARRY", "Smith", "RES_STONE", 5, new[] { -0.5f, 9f, 0.4f, 13.5f }, null, "QUARRY_CRANE")]
    [InlineData("LOC_SKARNHOLT", "Hunter", "RES_WOOD", 8, new float[0], "Spiders", null)]
    public void A_player_who_opens_the_road_and_walks_on_leaves_the_person_there_waiting(
        string stage,
        string person,
        string price,
        int count,
        float[] stops,
        string? fight,
        string? roadsTurnAfter
    )
    {
        const float Dodge = 5f;
        using var game = TestGame.StartAt(stage);
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        if (roadsTurnAfter is not null)
        {
            // The road's plot asks for its price only once the quest before its own is done.
            var quests = game.Resolve<IQuestService>();
            quests.JumpTo(roadsTurnAfter);
            quests.CurrentQuest!.CompletionTracker.ForceFinish();
            game.Run(1f);
        }

        game.Give(price, count);
        game.DismissWindows();
        game.PlacePlayer(0.6f, 2f);
        var waiting = game.EntityOf(person);

        // Stepping into the ring starts the rescue, which a player who stops there to fight lets run to its end.
        Vector3? stepIn = null;
        bool HasStepIn()
        {
            stepIn ??= waiting.Has<InhabitantProcessFlag>() ? game.PlayerPosition : null;
            return false;
        }

        var zone = game.Tile(2).Tile.buildingZones.Transform.Children.ToArray()[0].Position;
        game.WalkTo(zone with { Z = 6f }, until: () => HasStepIn() || game.Tile(2).IsBuilt);
        game.Run(2f);
        for (var i = 0; i < stops.Length; i += 2)
        {
            game.WalkTo(new Vector3(stops[i], 0f, stops[i + 1]), until: HasStepIn);
        }

        if (fight is not null)
        {
            // Up to where the fight comes from, and round it as one who dodges its blows.
            var point = game.Find(fight).Transform.Position;
            game.WalkTo(point, until: HasStepIn);
            for (var step = 0; step <= 8; step++)
            {
                var turn = step * MathF.PI / 4f;
                var aside = point + new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * Dodge;
                if (NavGraph.Current!.IsWalkable(aside))
                {
                    game.WalkTo(aside, until: HasStepIn);
                }
            }
        }

        Assert.True(game.Tile(2).IsBuilt);
        Assert.True(
            stepIn is null && !waiting.Has<InhabitantPerformedComponent>(),
            $"The player stepped into the ring of {person} on the way, at {stepIn?.X:0.0}, {stepIn?.Z:0.0}."
        );
    }

    /// <summary>
    /// The spitters are fought on the road above the smith, where the player walks up from him and stands in their reach, so
    /// a person waiting there is rescued in the fight, and his quest is done before it is read: the master stood on that way.
    /// </summary>
    [Fact]
    public void A_player_who_walks_from_the_Quarrys_smith_and_fights_the_spitters_leaves_the_master_waiting()
    {
        using var game = TestGame.StartAt("LOC_QUARRY");
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Tile(2).Entity.TryAddComponentChained<TileForceBuildRequest>();
        game.Run(4f);
        game.DismissWindows();
        var smith = game.Find("Smith").Transform.Position;
        var spitters = game.Find("Spitters").Transform.Position;
        var master = game.EntityOf("Master");
        game.PlacePlayer(smith.X + 1.2f, smith.Z);

        // A newcomer walks up from the smith and stands a while wherever their spit reaches him, then goes round them.
        var fromSmith = Vector3.Normalize(game.PlayerPosition - spitters);
        var stands = new[] { 5f, 4.5f, 4f, 3f, 2f }.Select(distance => spitters + fromSmith * distance).ToList();
        stands.AddRange(
            new[] { (0f, -3f), (3f, 0f), (-3f, -1f), (0f, 0f) }.Select(at =>
                spitters + new Vector3(at.Item1, 0f, at.Item2)
            )
        );
        foreach (var stand in stands)
        {
            game.WalkTo(stand);
            game.Run(3f);
        }

        Assert.True(
            master.IsAlive && !master.Has<InhabitantPerformedComponent>() && !master.Has<InhabitantProcessFlag>(),
            $"The master was rescued on the way, the player at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}."
        );
    }

    /// <summary>
    /// The scrapyard opens once the cannon is mended, and the cannon's landing lay beside the scrapyard's zone, which took
    /// the wood of a player who only got out and walked off to the road. The pine by the landing may give him more.
    /// </summary>
    [Fact]
    public void A_player_who_gets_out_of_the_Quarrys_cannon_and_walks_off_keeps_his_wood()
    {
        const int wood = 30;
        using var game = StartWithTilesOpen("LOC_QUARRY", Enumerable.Range(2, 12).Where(tile => tile != 12));
        game.Give("RES_STONE", 12);
        game.Give("RES_SCRAP", 8);
        var price = game.Find("Cannon/PriceZone/Visual").Transform.Position;
        game.PlacePlayer(price.X, price.Z);
        game.RunUntil(() => game.EntityOf("Cannon").Has<TurretRepairedFlag>(), 10f);

        var landing = game.Find("Cannon/JumpOut").Transform.Position;
        var north = game.Find("Tile_16/Zones/ZoneOn13").Transform.Position - new Vector3(0f, 0f, 1.8f);
        game.PlacePlayer(landing.X, landing.Z);
        game.Run(1f);
        game.Give("RES_WOOD", wood);
        game.WalkTo(Vector3.Lerp(landing, north, 0.5f) + new Vector3(0.6f, 0f, 0f));
        game.WalkTo(north);
        game.Run(1.5f);

        Assert.True(
            game.CountOf("RES_WOOD") >= wood,
            $"{wood - game.CountOf("RES_WOOD")} wood went, the player at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}."
        );
    }

    /// <summary>
    /// From the gun post's tile a player heads down its east side to the pine ledge, where the crane ledge is opened; the
    /// gate's east block stood on that way, with the cliff beside it, so that a drag down met the block and one right the
    /// cliff, and he stood there.
    /// </summary>
    [Fact]
    public void A_player_who_heads_down_the_east_side_of_the_Quarrys_gun_post_reaches_the_pine_ledge()
    {
        using var game = StartWithTilesOpen("LOC_QUARRY", Enumerable.Range(2, 6));
        // Down the east side of the gun post's tile, straight or a little right, towards the pine ledge below.
        var held = new List<string>();
        foreach (var (x, right) in new[] { (5.8f, 0f), (5.8f, 0.3f), (5.2f, 0f), (5.2f, 0.3f), (4.6f, 0.6f) })
        {
            game.PlacePlayer(x, 20.6f);
            for (var seconds = 0f; seconds < 3f; seconds += Time.Delta)
            {
                game.Steer(new Vector3(right, 0f, -1f));
                game.Step();
            }

            game.ReleaseStick();
            if (game.PlayerPosition.Z > 17.5f)
            {
                held.Add($"from {x}, {right}: at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}");
            }
        }

        Assert.True(held.Count == 0, "The player is held short of the pine ledge " + string.Join("; ", held));
    }

    /// <summary>
    /// A player knocked down comes back at the Quarry's entry and walks off over the crane's stones, and the crane's upgrade
    /// pad, which takes wood the moment he stands on it, lay a step past them on that line: it took his wood and upgraded
    /// the crane unasked.
    /// </summary>
    [Fact]
    public void A_player_who_walks_off_from_the_Quarrys_entry_over_the_cranes_stones_keeps_his_wood()
    {
        const int wood = 20;
        using var game = TestGame.StartAt("LOC_QUARRY");
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Run(1f);
        game.DismissWindows();
        var entry = game.PlayerPosition;
        var stones = game.Find("StoneCrane").Transform.Find("Output")!.Position;
        game.Give("RES_WOOD", wood);

        game.WalkTo(stones);
        game.WalkTo(stones + Vector3.Normalize(stones - entry) * 2.8f);
        game.Run(1.5f);

        Assert.True(
            game.CountOf("RES_WOOD") == wood,
            $"{wood - game.CountOf("RES_WOOD")} wood went, the player at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}."
        );
    }

    /// <summary>
    /// The Depot's quests send the player from the market's exchange to the headquarters and back, past the kitchen,
    /// whose input takes the apples that he carries to sell.
    /// </summary>
    [Theory]
    [InlineData("Exchange", "Headquarters")]
    [InlineData("Headquarters", "Exchange")]
    public void A_player_who_walks_between_the_Depots_exchange_and_headquarters_keeps_his_apples(string from, string to)
    {
        const int apples = 12;
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        var start = BeforeMatOf(game, from);
        game.PlacePlayer(start.X, start.Z);
        game.Give("RES_FOOD", apples);

        game.WalkTo(BeforeMatOf(game, to));

        Assert.Equal(apples, game.CountOf("RES_FOOD"));
    }

    /// <summary>
    /// From the headquarters' door the Depot's quests send the player north to the sidings and south to the kitchen's
    /// yard, with the wood and scrap that those ask for; the crane's upgrade pad, which asks for both, lay on the way
    /// north and took the wood carried past it.
    /// </summary>
    [Theory]
    [InlineData("the sidings", 6.2f, 10.5f)]
    [InlineData("the kitchen's yard", 12.5f, -2.6f)]
    public void A_player_who_walks_from_the_Depots_headquarters_keeps_what_he_carries(string way, float x, float z)
    {
        const int each = 30;
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        // Beside the desk, as he comes out of the headquarters, so that its window does not open as he walks off.
        var start = BeforeMatOf(game, "Headquarters") - new Vector3(1.1f, 0f, 0.2f);
        game.PlacePlayer(start.X, start.Z);
        game.Give("RES_WOOD", each);
        game.Give("RES_SCRAP", each);

        game.WalkTo(x, z);
        game.Run(1f);

        Assert.True(
            (game.CountOf("RES_WOOD"), game.CountOf("RES_SCRAP")) == (each, each),
            $"On the way to {way}: {game.CountOf("RES_WOOD")} wood and {game.CountOf("RES_SCRAP")} scrap are left."
        );
    }

    /// <summary>
    /// Ways of the Depot's first quests, walked with the tiles open that are open by then and with the wood and stone
    /// that the player brought from the Meadow: from the scrap heap in the north-west on north to the stone that the
    /// headquarters' yard asks for, where a zone of the timber yard took his wood; and, for the timber yard's logs, from
    /// the pine south-east of the garage to the garage tile's pine furthest south-west, over the fields' zone, which took
    /// wood and stone.
    /// </summary>
    [Theory]
    [InlineData("the scrap to the stone", new int[0])]
    [InlineData("one pine of the garage's tile to the next", new[] { 3, 4 })]
    public void A_player_who_walks_the_Depots_first_ways_keeps_what_he_brought(string way, int[] open)
    {
        const int each = 16;
        using var game = StartWithTilesOpen("LOC_HOMEBASE", open);
        var pines = Scenes
            .FindAll<ResourceContainerProvider>()
            .Where(source => source.Transform.IsUnder(game.Find("Tile_3").Transform))
            .Where(source => source.Data.model.resource.Id == "RES_WOOD")
            .Select(source => source.Transform.Position)
            .ToList();
        var (from, to) =
            open.Length == 0
                ? (new Vector3(-4f, 0f, 7.2f), new Vector3(-4.4f, 0f, 15.8f))
                : (
                    pines.MaxBy(pine => pine.X) + new Vector3(0f, 0f, 0.8f),
                    pines.MinBy(pine => pine.X + pine.Z) + new Vector3(0.8f, 0f, 0f)
                );
        game.PlacePlayer(from.X, from.Z);
        game.Give("RES_WOOD", each);
        game.Give("RES_STONE", each);

        game.WalkTo(to);
        game.Run(1f);

        Assert.True(
            (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE")) == (each, each),
            $"On {way}: {game.CountOf("RES_WOOD")} wood and {game.CountOf("RES_STONE")} stone are left."
        );
    }

    /// <summary>
    /// The kitchen's yard is asked for once the fields are open, while the market's tile and the kitchen's own are still
    /// closed; the market's zone stood on the south border of the yard, on the way from the farm to the kitchen's zone,
    /// and opened the market with the wood brought for the kitchen.
    /// </summary>
    [Fact]
    public void A_player_who_walks_from_the_Depots_farm_to_the_kitchens_zone_keeps_what_he_carries()
    {
        const int each = 30;
        using var game = StartWithTilesOpen("LOC_HOMEBASE", new[] { 3, 4, 9, 10 });
        game.PlacePlayer(-7.9f, -10.1f);
        game.Give("RES_WOOD", each);
        game.Give("RES_STONE", each);

        // Up to the kitchen's zone, stopping short of it.
        var zone = game.Tile(11).Tile.buildingZones.elements.Single().Position;
        game.WalkTo(zone + Vector3.Normalize(game.PlayerPosition - zone) * 1.8f);
        game.Run(1f);

        Assert.False(game.Tile(6).IsBuilt, "The market opened on the way.");
        Assert.True(
            (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE")) == (each, each),
            $"{game.CountOf("RES_WOOD")} wood and {game.CountOf("RES_STONE")} stone are left."
        );
    }

    /// <summary>
    /// A pad that leads to another stage asks the player whether to travel as he crosses it: the Meadow's stood on the way
    /// from the north to the garage's yard, and asked at every pass. Walking from each place that the Depot's quests send
    /// him to to the next never meets it; the others are where the quests send him.
    /// </summary>
    [Fact]
    public void A_player_who_walks_the_Depots_errands_never_crosses_the_gate_to_the_Meadow()
    {
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        var errands = DepotErrands(game);
        game.PlacePlayer(errands[0].At.X, errands[0].At.Z);
        var meadow = game.EntityOf("MeadowGate");
        bool IsAsked() => meadow.Get<TeleportView>().isWindowOpened;

        // A gate that he walks to on purpose asks as he reaches its rim, which ends that walk.
        var gates = new[] { "QuarryGate", "SkarnholtGate", "VovezodovGate" }.Select(game.EntityOf).ToList();
        bool IsAskedAtItsGate() => gates.Exists(gate => gate.Get<TeleportView>().isWindowOpened);
        var crossed = new List<string>();
        foreach (var (from, to) in errands.Zip(errands.Skip(1)))
        {
            game.WalkTo(to.At, until: () => IsAsked() || IsAskedAtItsGate());
            if (IsAsked())
            {
                crossed.Add(
                    $"from {from.Name} to {to.Name}, at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}"
                );
                game.PlacePlayer(to.At.X, to.At.Z);
                game.Run(1f);
            }

            // The windows of the buildings that he comes to, such as the exchange's, which he closes.
            game.Run(1f);
            game.DismissWindows();
        }

        Assert.True(crossed.Count == 0, string.Join("\n", crossed));
    }

    /// <summary>
    /// The flame cart takes in whoever crosses its pad, so it stands where none of Skarnholt's errands passes: walking from
    /// each place that the quests send the player to to the next, from the halt on, and out to the sources of the tiles
    /// round the cart and back to the road, never seats him in it.
    /// </summary>
    [Fact]
    public void A_player_who_walks_Skarnholts_errands_is_never_taken_into_the_flame_cart()
    {
        using var game = StagesOnFoot.Opened("LOC_SKARNHOLT");
        List<(string Name, Vector3 At)> errands =
        [
            ("the halt's zone", new(0f, 0f, 22.65f)),
            ("the silk coat", game.Find("SilkCoat").Transform.Position),
            ("the sawmill's zone", new(4.65f, 0f, 27f)),
            ("the sawmill's input", game.Find("Sawmill").Transform.Find("Input1")!.Position),
            ("the larder's zone", new(-4.65f, 0f, 33f)),
            ("the nest", game.Find("Nest").Transform.Position),
            ("the thicket's zone", new(0f, 0f, 34.65f)),
            ("the weavers", game.Find("Weavers").Transform.Position),
            ("the second signal", game.Find("SecondSignal").Transform.Position),
            ("the grove's zone", new(4.65f, 0f, 45f)),
            ("the road by the halt", new(0f, 0f, 30f)),
        ];
        // Out to the sources of the tiles round the halt: scrap for the larder, stone for the thicket, wood for the road.
        foreach (var source in Scenes.FindAll<ResourceContainerProvider>())
        {
            var at = source.Transform.Position;
            if (at.X is > -18f and < 6f && at.Z is > 12f and < 42f)
            {
                errands.Add(($"the {source.SceneObject.Name} at {at.X:0.0}, {at.Z:0.0}", at));
                errands.Add(
                    source.Data.model.resource.Id switch
                    {
                        "RES_SCRAP" => ("the larder's zone", new(-4.65f, 0f, 33f)),
                        "RES_STONE" => ("the thicket's zone", new(0f, 0f, 34.65f)),
                        _ => ("the road by the halt", new(0f, 0f, 30f)),
                    }
                );
            }
        }

        errands.Add(("the gate to the Depot", game.Find("DepotGate").Transform.Position));
        game.PlacePlayer(errands[0].At.X, errands[0].At.Z - 4f);
        var taken = new List<string>();
        foreach (var (name, at) in errands)
        {
            // Up to what is solid, such as a tree or the coat's stand, as near as he gets.
            var (last, still) = (game.PlayerPosition, 0);
            game.WalkTo(
                at,
                until: () =>
                {
                    still = Vector3.Distance(last, game.PlayerPosition) < 0.01f ? still + 1 : 0;
                    last = game.PlayerPosition;
                    return game.Player.Has<VehicleOperator>() || still > 30;
                }
            );
            var (x, z) = (game.PlayerPosition.X, game.PlayerPosition.Z);
            game.DismissWindows();
            if (game.Player.Has<VehicleOperator>())
            {
                taken.Add($"on the way to {name}, at {x:0.0}, {z:0.0}");
                game.RunUntil(() => game.Player.Has<OperatingFlag>());
                game.Player.TryAddComponentChained<ShouldGetOutFlag>();
                game.RunUntil(() => !game.Player.Has<VehicleOperator>());
                game.PlacePlayer(at.X, at.Z);
            }
        }

        Assert.True(taken.Count == 0, string.Join("\n", taken));
    }

    /// <summary>
    /// The places that the Depot's quests send the player to, in their order: the scrap, the zones of the headquarters'
    /// yard, the trees of the north and the garage's yard, the timber yard, the sawmill's pile, the headquarters, the fields, the farm's stock, the
    /// zones of the kitchen and the market, the exchange, the sidings' zone, the silk tower's stock, the signal's zone, and
    /// then the platform's gates, each from where the player comes to it.
    /// </summary>
    private static List<(string Name, Vector3 At)> DepotErrands(TestGame game) =>
        [
            ("the arrival", new(-1.5f, 0f, 0.5f)),
            ("the first scrap heap", new(4.2f, 0f, 3.8f)),
            ("the scrap heap to the north-west", new(-4f, 0f, 8.2f)),
            ("the scrap heap to the north", new(-2f, 0f, 7f)),
            ("the headquarters' yard", new(4.65f, 0f, 0f)),
            ("the trees to the north", new(-1.6f, 0f, 14.4f)),
            ("the garage's yard", new(-4.65f, 0f, 0f)),
            ("the timber yard's pad", new(-8.3f, 0f, 4.65f)),
            ("the sawmill's pile", new(-10.1f, 0f, 11.5f)),
            ("the headquarters", BeforeMatOf(game, "Headquarters")),
            ("the fields' zone", new(-12f, 0f, -4.65f)),
            ("the farm's stock", new(-7.9f, 0f, -10.1f)),
            ("the kitchen's zone", new(12f, 0f, -4.65f)),
            ("the market's zone", new(7.35f, 0f, -12f)),
            ("the exchange", BeforeMatOf(game, "Exchange")),
            ("the sidings' zone", new(4.65f, 0f, 12f)),
            ("the silk tower's stock", new(-12.8f, 0f, 18.2f)),
            ("the signal's zone", new(12f, 0f, 19.5f)),
            ("the arrival, back from the Meadow", new(-1.5f, 0f, 0.5f)),
            ("the gate to the quarry", new(-3.4f, 0f, 18.6f)),
            ("the yard, back from the quarry", new(-1.5f, 0f, 0.5f)),
            ("the gate to Skarnholt", new(2.4f, 0f, 18.6f)),
            ("the porter", new(8.4f, 0f, 18.4f)),
            ("the gate to Vovezodov", new(4.6f, 0f, 17.2f)),
        ];

    /// <summary>
    /// Ways of the Quarry that a player walks with goods for somewhere else, with the tiles open that are open by then:
    /// from the pine ledge to the pump's output and back, past the pump's upgrade pad; along the road from the west
    /// side to the pine ledge, past the gun post's zone, before that post is asked for; from the crane's upgrade pad
    /// north to the crane ledge's zone, which took stone at the pump's pad; from the gearwheel to the clockwork safe,
    /// which was carried across the zone of the workings; on from the crane ledge to the armoury; from the crane ledge's
    /// corner round the crag to the bombers, past the zone of the strongbox's tile; and from the scrapyard's north to the forge's zone,
    /// along the zone of the tile north of the cannon, which took the wood and scrap carried for the forge.
    /// </summary>
    [Theory]
    [InlineData("the ledge to the pump", 5, new[] { 10f, 12.8f, 3f, 14.4f, 10f, 12.8f })]
    [InlineData("the west side to the ledge", 5, new[] { -12f, 16.5f, 0.4f, 13.8f, -0.5f, 9f, 11f, 11.5f })]
    [InlineData("the crane to the crane ledge", 5, new[] { 1.5f, 1.5f }, "Tile_6")]
    [InlineData("the gearwheel to the safe", 8, new[] { 14.6f, 26.8f }, "ClockworkSafe")]
    [InlineData("the crane ledge to the armoury", 8, new[] { 10f, 24.8f, -11f, 30f })]
    [InlineData("the crane ledge's corner to the bombers", 10, new[] { -7f, 32.5f, -5.6f, 36.4f, 0.8f, 40.5f })]
    [InlineData("the scrapyard to the forge", 13, new[] { 6.4f, 51.4f }, "Tile_14")]
    public void A_player_who_walks_the_Quarrys_ways_keeps_what_he_carries(
        string way,
        int openUpTo,
        float[] stops,
        string? to = null
    )
    {
        const int each = 30;
        using var game = StartWithTilesOpen("LOC_QUARRY", Enumerable.Range(2, openUpTo - 1));
        game.PlacePlayer(stops[0], stops[1]);
        game.Give("RES_WOOD", each);
        game.Give("RES_STONE", each);
        game.Give("RES_SCRAP", each);
        for (var i = 2; i < stops.Length; i += 2)
        {
            game.WalkTo(stops[i], stops[i + 1]);
        }

        if (to is not null && to.StartsWith("Tile_"))
        {
            // Up to the zone of that tile, stopping short of it.
            var zone = game.EntityOf(to).Get<TileComponent>().buildingZones.Transform.Children.ToArray()[0].Position;
            game.WalkTo(zone + Vector3.Normalize(game.PlayerPosition - zone) * 1.8f);
        }
        else if (to is not null)
        {
            // To its east side, where the player stands at it.
            game.WalkTo(game.Find(to).Transform.Position + new Vector3(1.2f, 0f, 0f));
        }

        game.Run(1f);
        var left = (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE"), game.CountOf("RES_SCRAP"));
        Assert.True(
            left == (each, each, each),
            $"On {way}: {left.Item1} wood, {left.Item2} stone and {left.Item3} scrap are left."
        );
    }

    /// <summary>
    /// The Meadow's first errands, each with the tiles open that are open by then: from the first rocks to the zone of the
    /// rocks' tile, past the zone of the sawmill's tile, which took the stone mined for it; and from the trees and rocks
    /// of the sawmill's tile and of the two south of it to the tool workshop, with wood and stone for the pickaxe, which
    /// the zone of the tile north of the sawmill and the sawmill's input took; and from the orchard's trees and bushes, the
    /// rocks' tile and the sawmill's to the lodge's site, with its logs, which the sawmill's input took from one who came
    /// up round the water. No zone but the errand's own lies on the way that the player is led along.
    /// </summary>
    [Theory]
    [InlineData("the rocks' tile", new[] { 2, 3, 4 }, new[] { 3 }, "Tile_5")]
    [InlineData("the workshop", new[] { 2, 3, 4, 5, 6, 7, 8, 10, 11 }, new[] { 3, 5, 6 }, "ToolWorkshop")]
    [InlineData("the lodge's site", new[] { 2, 3, 4, 5, 6, 7 }, new[] { 4, 5, 6 }, "LodgeSiteHint")]
    public void No_zone_lies_on_the_Meadows_first_errands(string errand, int[] open, int[] sources, string to)
    {
        // Where the player stops short of the errand's end: outside a tile's zone, or on a site's pad.
        const float Stop = 2.5f;
        using var game = TestGame.StartAt("LOC_MEADOW");
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in open)
        {
            game.Tile(tile).Entity.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        var opened = open.Select(tile => game.Find($"Tile_{tile}").Transform).ToList();
        var goal = to.StartsWith("Tile_")
            ? game.EntityOf(to).Get<TileComponent>().buildingZones.Transform.Children.ToArray()[0].Position
            : game.Find(to).Transform.Position;
        var tileZones =
            from tile in game.All<TileComponent>()
            where tile.Has<ItemReceiver>()
            let name = new TileAspect(tile).Id
            where name != to && !open.Contains(int.Parse(name["Tile_".Length..]))
            from zone in tile.Get<TileComponent>().buildingZones.Transform.Children.ToArray()
            select (Name: $"the zone of {name}", At: zone.Position);
        var buildingZones =
            from entity in game.All<ItemReceiver>()
            where entity.Has<ItemStorageZone>()
            let zone = Scenes.FindAll<EntityProvider>().First(provider => provider.Entity == entity).Transform
            select (Name: zone.SceneObject.ToString(), At: zone.Position);
        var zonesOnTheWay = tileZones.Concat(buildingZones).ToList();

        var ways = (
            from source in Scenes.FindAll<ResourceContainerProvider>()
            where opened.Exists(tile => source.Transform.IsUnder(tile))
            where sources.Contains(int.Parse(source.Transform.Parent!.Parent!.SceneObject.Name["Tile_".Length..]))
            let start = source.Transform.Position + Vector3.Normalize(goal - source.Transform.Position) * 1.5f
            select (From: source.SceneObject.Name, Corners: NavGraph.Current!.FindPath(start, goal).Corners.ToList())
        ).ToList();
        var faults =
            from way in ways
            let corners = ShortOf(way.Corners, goal, Stop)
            from zone in zonesOnTheWay
            let distance = DistanceFromWay(corners, zone.At)
            where distance < ZoneReach
            select $"from {way.From}: {zone.Name} {distance:0.0} m off the way";

        Assert.NotEmpty(ways);
        Assert.All(ways, way => Assert.True(way.Corners.Count >= 2, $"No way leads from {way.From}."));
        var found = faults.ToList();
        Assert.True(found.Count == 0, $"On the way to {errand}: " + string.Join("; ", found));
    }

    /// <summary>How far a point lies, on the ground, from where a player touches a zone.</summary>
    private static float DistanceFromReach(Vector3 zone, Vector3 point)
    {
        var across = MathF.Max(MathF.Abs(point.X - zone.X) - PickupReach.Side, 0f);
        var along = point.Z < zone.Z ? zone.Z - PickupReach.Near - point.Z : point.Z - zone.Z - PickupReach.Far;
        return new Vector2(across, MathF.Max(along, 0f)).Length();
    }

    /// <summary>A way cut where it comes within a distance of its end.</summary>
    private static List<Vector3> ShortOf(List<Vector3> corners, Vector3 end, float stop)
    {
        var kept = corners
            .TakeWhile(corner => Vector3.Distance(corner with { Y = 0f }, end with { Y = 0f }) > stop)
            .ToList();
        if (kept.Count > 0 && kept.Count < corners.Count)
        {
            var last = kept[^1] with { Y = 0f };
            var toward = Vector3.Normalize((end with { Y = 0f }) - last);
            var left = Vector3.Distance(last, end with { Y = 0f }) - stop;
            kept.Add(last + toward * left);
        }

        return kept;
    }

    /// <summary>How far a point lies, on the ground, from a way made of straight legs between its corners.</summary>
    private static float DistanceFromWay(IReadOnlyList<Vector3> corners, Vector3 point)
    {
        var at = new Vector2(point.X, point.Z);
        var nearest = float.MaxValue;
        for (var i = 0; i + 1 < corners.Count; i++)
        {
            var a = new Vector2(corners[i].X, corners[i].Z);
            var leg = new Vector2(corners[i + 1].X, corners[i + 1].Z) - a;
            var along =
                leg.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(at - a, leg) / leg.LengthSquared(), 0f, 1f) : 0f;
            nearest = Math.Min(nearest, Vector2.Distance(at, a + leg * along));
        }

        return nearest;
    }

    /// <summary>
    /// The forge's pads take what a player carries up to their limits, so they stand beside the way in from the road to
    /// the forge's output, where its bolts are picked up, and not on it: the way ran over both.
    /// </summary>
    [Fact]
    public void A_player_who_walks_from_Vovezodovs_road_to_the_forges_output_keeps_what_he_carries()
    {
        const int each = 30;
        using var game = StartWithTilesOpen("LOC_VOVEZODOV", Enumerable.Range(2, 4));
        game.PlacePlayer(0.6f, 18f);
        game.Give("RES_WOOD", each);
        game.Give("RES_SCRAP", each);

        game.WalkTo(game.Find("Forge").Transform.Find("Output")!.Position - new Vector3(0f, 0f, 0.8f));

        game.Run(1f);
        Assert.True(
            (game.CountOf("RES_WOOD"), game.CountOf("RES_SCRAP")) == (each, each),
            $"{game.CountOf("RES_WOOD")} wood and {game.CountOf("RES_SCRAP")} scrap are left."
        );
    }

    /// <summary>
    /// The forecourt's west side runs along the shore from the scrubber up past the fountain to the station's zone, and a
    /// player who walked it with the station's stone crossed the zone of the side tile west of the forecourt, which took
    /// stone and bolts from him without his stopping.
    /// </summary>
    [Fact]
    public void A_player_who_walks_up_Vovezodovs_forecourt_by_the_shore_keeps_what_he_carries()
    {
        const int each = 30;
        using var game = StartWithTilesOpen(
            "LOC_VOVEZODOV",
            Enumerable.Range(2, 14).Where(tile => tile is not (12 or 14))
        );
        var forecourt = game.Find("Tile_15").Transform.Position;
        var station = game.Tile(16).Tile.buildingZones.elements[0].Position;
        // From beside the scrubber, where he gets out, up the strip between the fountain and the shore.
        game.PlacePlayer(forecourt.X - 5f, forecourt.Z - 1f);
        game.Give("RES_STONE", each);
        game.Give("RES_BOLTS", each);

        game.WalkTo(forecourt.X - 5f, forecourt.Z + 2f);
        game.WalkTo(station + Vector3.Normalize(game.PlayerPosition - station) * 1.8f);

        game.Run(1f);
        Assert.True(
            (game.CountOf("RES_STONE"), game.CountOf("RES_BOLTS")) == (each, each),
            $"{game.CountOf("RES_STONE")} stone and {game.CountOf("RES_BOLTS")} bolts are left."
        );
    }

    /// <summary>
    /// Skarnholt's sawmill takes the logs that a player carries up to its limit, so its input stands beyond its output, off
    /// the way in from the road to the planks and off the way on from there to the nest: on the near side, it took the
    /// logs of a player who left the output for the nest.
    /// </summary>
    [Fact]
    public void A_player_who_comes_for_Skarnholts_planks_and_goes_on_to_the_nest_keeps_his_logs()
    {
        const int logs = 30;
        using var game = StagesOnFoot.Opened("LOC_SKARNHOLT");
        var output = game.Find("Sawmill").Transform.Find("Output")!.Position;
        game.PlacePlayer(6f, 27f);
        game.Give("RES_WOOD", logs);

        // What he finds on the way, such as the silk coat, presents itself in a window, which holds the stick.
        var windows = game.Resolve<WindowManager>();
        void Walk(Vector3 to)
        {
            do
            {
                game.DismissWindows();
                game.WalkTo(to, until: () => !windows.IsEmpty);
            } while (!windows.IsEmpty);

            game.Run(1f);
        }

        Walk(output);
        var atOutput = game.CountOf("RES_WOOD");
        Walk(game.Find("Nest").Transform.Position);

        Assert.True(
            (atOutput, game.CountOf("RES_WOOD")) == (logs, logs),
            $"{atOutput} logs are left at the output and {game.CountOf("RES_WOOD")} at the nest."
        );
    }

    /// <summary>
    /// A zone takes what it asks for from whoever stops on it, so Skarnholt's pads stand beside the ways that its quests
    /// walk: the first signal's took the gears and logs of a player who walked from the skitters' fight to Sable, and the
    /// grove's strongbox took the gears of one who went from the burnt cocoons, where their chests fall, on to the bend.
    /// </summary>
    [Theory]
    [InlineData("Spiders", "Hunter")]
    [InlineData("Hunter", "Spiders")]
    [InlineData("Cocoon1", "Tile_10")]
    [InlineData("Cocoon2", "Tile_10")]
    [InlineData("Tile_10", "Cocoon2")]
    public void A_player_who_walks_Skarnholts_ways_past_the_first_signal_and_the_strongbox_keeps_what_he_carries(
        string from,
        string to
    )
    {
        const int carried = 30;
        using var game = StagesOnFoot.Opened("LOC_SKARNHOLT");
        var start = game.Find(from).Transform.Position;
        game.PlacePlayer(start.X, start.Z - 1.2f);
        game.Run(0.5f);
        game.Give("RES_WOOD", carried - game.CountOf("RES_WOOD"));
        game.Give("RES_SCRAP", carried - game.CountOf("RES_SCRAP"));

        // Up to what is solid, such as a cocoon or a person's ring, as near as he gets.
        game.WalkUpTo(game.Find(to).Transform.Position);
        game.Run(1f);

        // He fells what stands beside the way, so his logs may grow.
        Assert.True(
            game.CountOf("RES_WOOD") >= carried && game.CountOf("RES_SCRAP") == carried,
            $"{game.CountOf("RES_WOOD")} logs and {game.CountOf("RES_SCRAP")} gears are left at {game.PlayerPosition}."
        );
    }

    /// <summary>
    /// Straight walks along Skarnholt's ways with wood for somewhere else, and the tiles open that are open by then: in
    /// from the Depot up the road, where the path's zone took the wood brought from the Depot and the pines' quest got
    /// none; and down the east side of the thicket to the second signal, over the grove's zone, which took the logs with
    /// the silk.
    /// </summary>
    [Theory]
    [InlineData("in from the Depot up the road", new int[0], 0.3f, -1f, 0.3f, 5.6f)]
    [InlineData("down the thicket to the second signal", new[] { 2, 3, 4, 5, 6, 7, 8, 10 }, 2.6f, 43.6f, 4.2f, 40.2f)]
    public void A_player_who_walks_Skarnholts_ways_past_the_zones_of_closed_tiles_keeps_his_wood(
        string way,
        int[] open,
        float fromX,
        float fromZ,
        float toX,
        float toZ
    )
    {
        const int carried = 20;
        using var game = StartWithTilesOpen("LOC_SKARNHOLT", open);
        game.PlacePlayer(fromX, fromZ);
        game.Run(0.5f);
        game.Give("RES_WOOD", carried - game.CountOf("RES_WOOD"));

        // Up to what is solid, such as a post or a tree, as near as he gets.
        game.WalkUpTo(new Vector3(toX, 0f, toZ));
        game.Run(1f);

        // He fells what stands beside the way, so his logs may grow.
        Assert.True(
            game.CountOf("RES_WOOD") >= carried,
            $"Walking {way}: {game.CountOf("RES_WOOD")} logs are left at {game.PlayerPosition}."
        );
    }

    /// <summary>
    /// Vovezodov begins with wood for its gates from the two trees by the platform, and the gates' zone takes wood: a
    /// player who walked from the stump of one tree straight to the other crossed that zone, which took half of what he
    /// had chopped.
    /// </summary>
    [Theory]
    [InlineData("tree_1_1", "tree_1_2")]
    [InlineData("tree_1_2", "tree_1_1")]
    public void A_player_who_walks_between_Vovezodovs_first_trees_keeps_his_wood(string from, string to)
    {
        const int carried = 6;
        using var game = TestGame.StartAt("LOC_VOVEZODOV");
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        game.Run(2f);
        game.DismissWindows();
        var start = game.Find(from).Transform.Position;
        var end = game.Find(to).Transform.Position;
        var across = Vector3.Normalize(end - start);

        // From the side of the one where he chopped it, up to the side of the other, where he chops again.
        var leaving = start + across * 0.9f;
        game.PlacePlayer(leaving.X, leaving.Z);
        game.Give("RES_WOOD", carried);
        game.WalkTo(end - across * 0.9f);
        game.Run(1f);

        Assert.True(
            game.CountOf("RES_WOOD") == carried,
            $"{game.CountOf("RES_WOOD")} wood is left, the player at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}."
        );
    }

    /// <summary>
    /// The garage's tile gives the Depot's first stone and logs, and the way north from its rock and pines to the sawmill
    /// and the trees beyond runs between the pump and the garage, where the pump's upgrade pad lay and took the stone
    /// carried for the kitchen.
    /// </summary>
    [Fact]
    public void A_player_who_walks_north_from_the_Depots_garage_tile_keeps_his_stone()
    {
        const int each = 30;
        using var game = StartWithTilesOpen("LOC_HOMEBASE", new[] { 3, 4, 9, 10 });
        var tree = game.Find("tree_9_1").Transform.Position - new Vector3(0f, 0f, 1.1f);
        var sources = Scenes
            .FindAll<ResourceContainerProvider>()
            .Where(source => source.Transform.IsUnder(game.Find("Tile_3").Transform))
            .Where(source => source.Data.model.resource.Id is "RES_STONE" or "RES_WOOD")
            .ToList();
        Assert.NotEmpty(sources);
        game.Give("RES_STONE", each);
        game.Give("RES_WOOD", each);
        var kept = new List<string>();
        foreach (var source in sources)
        {
            // From beside it, where its drops are picked up, to the tree's south side.
            var at = source.Transform.Position;
            var start = at + Vector3.Normalize(tree - at) * 1.2f;
            game.PlacePlayer(start.X, start.Z);
            game.Run(0.5f);
            game.WalkTo(tree);
            game.Run(1f);
            kept.Add(
                $"from {source.SceneObject.Name}: {game.CountOf("RES_STONE")} stone, {game.CountOf("RES_WOOD")} wood"
            );
        }

        // He fells what stands beside the way, so his logs may grow.
        Assert.True(game.CountOf("RES_STONE") == each && game.CountOf("RES_WOOD") >= each, string.Join("; ", kept));
    }

    /// <summary>
    /// The bridge's piers and the pit's tile are paid with the stone of the bridge's tile. One of its rocks stood in the
    /// tile's north-east corner, so the way between the two ran along the east border, over the zone of the hut's tile;
    /// and from each rock the way to the bridge's pad goes round the ballista, by that zone.
    /// </summary>
    [Fact]
    public void A_player_who_gathers_stone_by_the_Quarrys_bridge_keeps_what_he_carries()
    {
        const int each = 30;
        using var game = StartWithTilesOpen("LOC_QUARRY", Enumerable.Range(2, 15).Where(tile => tile != 15));
        var rocks = Scenes
            .FindAll<ResourceContainerProvider>()
            .Where(source => source.Transform.IsUnder(game.Find("Tile_16").Transform))
            .Where(source => source.Data.model.resource.Id == "RES_STONE")
            .Select(source => source.Transform.Position)
            .ToList();
        Assert.Equal(2, rocks.Count);
        var bridge = game.Find("Bridge/Zone").Transform.Position;
        var first = rocks[0] + Vector3.Normalize(rocks[1] - rocks[0]) * 1.2f;
        game.PlacePlayer(first.X, first.Z);
        game.Give("RES_WOOD", each);
        game.Give("RES_STONE", each);
        game.Give("RES_SCRAP", each);

        // To the other rock and up to the bridge's pad, stopping short of it, and back by the first rock.
        game.WalkTo(rocks[1] + Vector3.Normalize(rocks[0] - rocks[1]) * 1.2f);
        game.WalkTo(bridge + Vector3.Normalize(game.PlayerPosition - bridge) * 2.2f);
        game.WalkTo(first);
        game.WalkTo(bridge + Vector3.Normalize(game.PlayerPosition - bridge) * 2.2f);
        game.Run(1f);

        var left = (game.CountOf("RES_WOOD"), game.CountOf("RES_STONE"), game.CountOf("RES_SCRAP"));
        Assert.True(
            left == (each, each, each) && !game.Tile(15).IsBuilt,
            $"{left.Item1} wood, {left.Item2} stone and {left.Item3} scrap are left, the player at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}."
        );
    }

    /// <summary>
    /// The Depot's sawmill is fed by its logger, and the player comes to its plank pile for the planks: its log input
    /// beside the pile, in the sawmill's front, took the logs of a player who walked along the front to the pile.
    /// </summary>
    [Fact]
    public void A_player_who_walks_along_the_Depots_sawmill_to_its_plank_pile_keeps_his_logs()
    {
        const int logs = 30;
        using var game = StartWithTilesOpen("LOC_HOMEBASE", new[] { 3, 9 });
        var sawmill = game.Find("Sawmill").Transform.Position;
        var pile = game.Find("PlanksHint").Transform.Position;
        game.PlacePlayer(sawmill.X - 2.4f, pile.Z);
        game.Give("RES_WOOD", logs);

        game.WalkTo(pile + new Vector3(-0.6f, 0f, 0f));
        game.Run(1f);

        Assert.True(game.CountOf("RES_WOOD") == logs, $"{logs - game.CountOf("RES_WOOD")} logs went.");
    }

    /// <summary>
    /// Just short of where the player stops to use a building, the exchange's own place or the headquarters' desk, so
    /// that its window does not open.
    /// </summary>
    private static Vector3 BeforeMatOf(TestGame game, string building)
    {
        var place = game.Find(building).Transform;
        return (place.Find("Desk") ?? place).Position - new Vector3(0f, 0f, 1.5f);
    }

    /// <param name="Tile">The tile that the zone opens, whose own sources it never meets.</param>
    private sealed record Zone(
        string Name,
        Vector3 At,
        Transform? Tile,
        List<CountedEntityItem> Price,
        LimitType Limit = LimitType.Limited
    )
    {
        public bool Takes(string itemId) => Limit == LimitType.Unlimited || Price.Exists(item => item.Id == itemId);
    }

    /// <summary>
    /// Starts the stage with no enemies coming and these tiles opened, once their openings have settled and their windows
    /// are closed.
    /// </summary>
    private static TestGame StartWithTilesOpen(string stage, IEnumerable<int> tiles)
    {
        var game = TestGame.StartAt(stage);
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in tiles)
        {
            game.Tile(tile).Entity.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(4f);
        game.DismissWindows();
        return game;
    }

    /// <summary>The zones that open the stage's tiles, each with the name of its tile.</summary>
    private static List<(string Tile, Vector3 At)> TileZones() =>
        (
            from container in Scenes.FindAll<TileBuildingZonesContainer>()
            from zone in container.Transform.Children.ToArray()
            select (Tile: container.Transform.Parent!.SceneObject.Name, At: zone.Position)
        ).ToList();
}
