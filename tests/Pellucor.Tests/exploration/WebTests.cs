using Pellucor.Hints;
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Exploration;

public sealed class WebTests
{
    private const string Objects = """
        Cart: [vehicles/flame_cart, -6, -6]
        Web: { extends: webs/web, position: [0, 0, 4], components: [!BoxCollider { size: [6, 1, 4] }] }
        """;

    [Fact]
    public void A_driven_flame_burns_a_walkable_hole_until_its_canister_is_full()
    {
        using var game = Battlefield.Start(Objects);
        var web = game.EntityOf("Web");
        var whole = web.Get<SpiderWebData>().chunksCount;
        var middle = web.Get<SpiderWebData>().bounds.Center;
        Assert.False(NavGraph.Current!.IsWalkable(middle));
        var cart = game.Board();

        var slowest = float.MaxValue;
        game.DriveAt(
            cart,
            middle,
            () => game.CountOf("RES_SILK") >= 40,
            frame => slowest = MathF.Min(slowest, cart.Get<MovementComponent>().speed)
        );

        Assert.InRange(slowest, 0.1f, 4.4f);
        game.Run(0.2f);
        var left = web.Get<SpiderWebData>().chunksCount;
        var full = game.CountOf("RES_SILK");
        Assert.Equal(whole - left, (uint)full);
        game.DriveAt(cart, middle, () => false, seconds: 2f);
        game.ReleaseStick();
        game.Run(1f);
        Assert.Equal(left, web.Get<SpiderWebData>().chunksCount);
        Assert.Equal(full, game.CountOf("RES_SILK"));
        Assert.Single(game.Sent("Spiderweb Max Reach"));
        var gauge = game.Player.Get<UnitCanvasComponent>().view.toolCanisterView!;
        Assert.Equal(gauge.overflowColor, gauge.sliderForeground.color);
        Assert.Contains(BurntCellCentres(web), NavGraph.Current!.IsWalkable);

        var cells = web.Get<SpiderWebData>().chunks.ToArray();
        using var later = game.Restart();
        var restored = later.EntityOf("Web").Get<SpiderWebData>();
        Assert.Equal(cells, restored.chunks);
        Assert.Equal(left, restored.chunksCount);
    }

    [Fact]
    public void The_gauge_of_a_carts_canister_shows_while_the_player_drives_and_goes_when_he_gets_out()
    {
        using var game = Battlefield.Start(Objects);
        var gauge = game.Player.Get<UnitCanvasComponent>().view.toolCanisterView!;
        game.Board();
        game.Run(0.5f);
        Assert.True(gauge.SceneObject.IsActive);

        game.GetOut();
        game.Run(1f);

        Assert.False(gauge.SceneObject.IsActive);
        Assert.False(game.Player.Has<ToolCanisterViewShown>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    public void A_quit_while_the_flame_burns_neither_loses_nor_doubles_the_silk(int framesLater)
    {
        using var game = Battlefield.Start(Objects);
        var web = game.EntityOf("Web");
        var whole = web.Get<SpiderWebData>().chunksCount;
        var cart = game.Board();

        // The cells are cleared in one frame and their silk is stored in the next.
        game.DriveAt(cart, web.Get<SpiderWebData>().bounds.Center, () => web.Get<SpiderWebData>().chunksCount < whole);
        game.Step(framesLater);

        using var later = game.Restart();
        later.AwaitPlayer();
        var left = later.EntityOf("Web").Get<SpiderWebData>().chunksCount;
        Assert.Equal(whole - left, (uint)later.CountOf("RES_SILK"));
        if (framesLater > 0)
        {
            Assert.True(left < whole, "The silk of the first cleared cells was lost.");
        }
    }

    [Fact]
    public void Spending_the_silk_lets_the_flame_burn_again_and_report_a_full_canister_once_more()
    {
        using var game = Battlefield.Start(Objects);
        var middle = game.EntityOf("Web").Get<SpiderWebData>().bounds.Center;
        var cart = game.Board();
        game.DriveAt(cart, middle, () => game.CountOf("RES_SILK") >= 40);
        game.Resolve<InventoryModel>().RemoveItem("RES_SILK", 10, SpendResourceType.Build, productId: null);
        game.Run(0.5f);

        game.DriveAt(cart, middle, () => game.CountOf("RES_SILK") >= 40);

        Assert.Equal(2, game.Sent("Spiderweb Max Reach").Length);
    }

    /// <summary>
    /// A full canister stops the flame at web that yields silk, and the gauge alone said "Full": a driver held fast in what
    /// was left of a web turned in place for minutes. While the flame stands at such web he is told why, in his language,
    /// and once he has spent some silk the flame burns on and the balloon goes. Here no plot asks for silk, so he is told
    /// to drop some: a balloon that sent him to a plot that asks for it left him looking for one that was not there.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "The flame burns nothing while the tank is full of silk: drop some from the backpack")]
    [InlineData(Language.Ru, "Пока бак полон шёлка, огонь не жжёт: выброси часть шёлка из рюкзака")]
    public void A_driver_whose_full_canister_stops_the_flame_is_told_why_until_he_spends_some_silk(
        Language language,
        string text
    )
    {
        using var game = Battlefield.Start(Objects);
        TextDatabase.Current.Language = language;
        var web = game.EntityOf("Web");
        var middle = web.Get<SpiderWebData>().bounds.Center;
        var cart = game.Board();
        game.Run(0.5f);
        Assert.Null(ShownText(game));

        game.DriveAt(cart, middle, () => game.CountOf("RES_SILK") >= 40);
        game.DriveAt(cart, middle, () => false, seconds: 1f);
        Assert.Equal(text, ShownText(game));

        var left = web.Get<SpiderWebData>().chunksCount;
        game.Resolve<InventoryModel>().RemoveItem("RES_SILK", 10, SpendResourceType.Build, productId: null);
        game.DriveAt(cart, middle, () => web.Get<SpiderWebData>().chunksCount < left, seconds: 2f);
        game.Run(0.2f);
        Assert.Null(ShownText(game));
    }

    [Fact]
    public void A_full_canister_still_burns_road_web_which_yields_no_silk()
    {
        using var game = Battlefield.Start(
            """
            Cart: [vehicles/flame_cart, -6, -6]
            Road:
              extends: webs/web
              position: [0, 0, 4]
              components: [!BoxCollider { size: [6, 1, 4] }, !SpiderWebProvider { model: WEB_SKARNHOLT_ROAD }]
            """
        );
        var web = game.EntityOf("Road");
        var whole = web.Get<SpiderWebData>().chunksCount;
        game.Give("RES_SILK", 40);
        var cart = game.Board();

        game.DriveAt(cart, web.Get<SpiderWebData>().bounds.Center, () => false, seconds: 8f);
        game.ReleaseStick();
        game.Run(1f);

        Assert.InRange(web.Get<SpiderWebData>().chunksCount, 0u, whole - 1);
        Assert.Equal(40, game.CountOf("RES_SILK"));
    }

    private const string Crossing = """
        Cart: [vehicles/flame_cart, -4.6, -10.4]
        Web: { extends: webs/web, position: [0, 0, -3.4], components: [!BoxCollider { size: [12, 1, 2.4] }] }
        """;

    [Fact]
    public void A_cart_driven_straight_at_a_web_burns_its_way_through_and_its_driver_can_get_out_beyond()
    {
        using var game = Battlefield.Start(Crossing);
        var cart = game.Board();
        var farSide = new Vector3(0.7f, 0f, 3f);
        var seatedAway = 0f;
        for (var frame = 0; frame < 20 * 60 && Vector3.Distance(PlaceOf(cart), farSide) > 1f; frame++)
        {
            game.Steer(farSide - PlaceOf(cart));
            var seat = cart.Get<VehicleComponent>().seatPoint.Position;
            seatedAway = MathF.Max(seatedAway, Vector3.Distance(game.PlayerPosition, seat));
        }

        Assert.True(Vector3.Distance(PlaceOf(cart), farSide) <= 1f, $"the cart stopped at {PlaceOf(cart)}");
        Assert.InRange(game.CountOf("RES_SILK"), 1, 39);
        Assert.True(seatedAway < 0.05f, $"the seated player stood {seatedAway} away from his seat");
        game.ReleaseStick();
        game.GetOut();
    }

    [Fact]
    public void Web_that_a_standing_cart_touches_at_the_side_of_its_nose_is_burnt_rather_than_pressed_against()
    {
        // One cell of web ahead and to the right of the cart's nose, as when the cart slides along a web's edge.
        using var game = Battlefield.Start(
            """
            Cart: [vehicles/flame_cart, -6, -6]
            Web: { extends: webs/web, position: [-5.2, 0, -5.2], components: [!BoxCollider { size: [0.5, 1, 0.5] }] }
            """
        );
        var web = game.EntityOf("Web");
        var cart = game.Board();
        game.ReleaseStick();

        game.RunUntil(() => cart.Get<WebBurner>().isInWebTile, 2f);
        game.Run(3f);

        Assert.Equal(0u, web.Get<SpiderWebData>().chunksCount);
        Assert.False(cart.Get<WebBurner>().isInWebTile);
    }

    [Fact]
    public void Skarnholts_road_to_the_bend_is_walked_only_once_its_web_is_burnt()
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        foreach (var tile in game.All<TileComponent>().Where(tile => new TileAspect(tile).Id != "Tile_13"))
        {
            tile.Set(new TileForceBuildRequest());
        }

        game.Run(8f);
        var graph = game.Resolve<NavGraph>();
        var bendZone = game.EntityOf("Tile_10").Get<TransformComponent>().Position + new Vector3(0f, 0f, 4.65f);
        var southOfTheWeb = bendZone - new Vector3(0f, 0f, 6f);

        // Not even from the sides, where the tiles on both hands touch the road's.
        Assert.True(graph.IsWalkable(southOfTheWeb));
        Assert.True(Vector3.Distance(graph.GetNearest(bendZone) with { Y = 0f }, bendZone with { Y = 0f }) > 1.5f);

        var web = game.EntityOf("RoadWeb");
        var cells = web.Get<SpiderWebData>();
        for (var cell = 0; cell < cells.chunks.Length; cell++)
        {
            var middle = new Vector2(
                cells.bounds.Min.X + (cell % cells.dimensions.X + 0.5f) * cells.chunkSize,
                cells.bounds.Min.Z + (cell / cells.dimensions.X + 0.5f) * cells.chunkSize
            );
            Assert.True(cells.search.Insert(middle, 0));
        }

        web.Get<NavigationCutter>().Schedule();
        game.Run(0.5f);
        Assert.True(graph.AreConnected(southOfTheWeb, bendZone));
    }

    /// <summary>
    /// A newcomer drives the cart from the larder, where it waits, straight at the bend's zone with the silk he has. The
    /// way there keeps clear of web that yields silk, so his canister does not fill on the way and leave the cart standing
    /// fast in what it could not burn: it burns through the road web to the zone, and the bend opens.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1.2f, -1.2f)]
    public void A_cart_driven_from_the_larder_at_the_bends_zone_burns_its_way_there_and_opens_it(float dx, float dz)
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in game.All<TileComponent>().Where(tile => new TileAspect(tile).Id != "Tile_13"))
        {
            tile.Set(new TileForceBuildRequest());
        }

        game.Run(8f);
        game.Resolve<IQuestService>().JumpTo("SKARNHOLT_BEND");
        game.Give("RES_WOOD", 30);
        game.Give("RES_STONE", 20);
        game.Give("RES_SILK", 19 - game.CountOf("RES_SILK"));
        var bend = new TileAspect(game.EntityOf("Tile_13"));
        var zone = bend.Tile.buildingZones.Transform.Children.ToArray()[0].Position;
        var cart = game.EntityOf("FlameCart");
        var parked = cart.Get<TransformComponent>().Position;
        game.PlacePlayer(parked.X + 3f, parked.Z - 3f);
        game.Run(0.5f);
        game.Board("FlameCart");

        game.DriveAt(cart, zone + new Vector3(dx, 0f, dz), () => bend.IsBuilt, seconds: 12f);
        game.DriveAt(cart, zone, () => bend.IsBuilt, seconds: 6f);

        Assert.True(bend.IsBuilt, $"the cart stood at {PlaceOf(cart)} with {game.CountOf("RES_SILK")} silk");
        Assert.InRange(game.CountOf("RES_SILK"), 19, 39);
    }

    /// <summary>
    /// The webs off the road, over the thicket and by the bend, stop a player on foot as the road web does; at the
    /// thicket's, walking from the weavers' fight to the second signal, he pushed against it with no word. At each he is
    /// told what burns it, while a quest wants the cart: once the bend is open none does, and the call sent a new player who
    /// was felling pines for the crossing back to the cart again and again.
    /// </summary>
    [Theory]
    [InlineData("ThicketWeb", -4f, 0f, false, "Burn the web away with the flame cart")]
    [InlineData("ThicketWeb", 0f, 4f, false, "Burn the web away with the flame cart")]
    [InlineData("ThicketWeb", -4f, 0f, true, null)]
    [InlineData("BendWeb", -4.5f, 0f, true, null)]
    public void A_player_on_foot_stopped_by_a_web_off_the_road_is_told_that_the_flame_cart_burns_it(
        string web,
        float fromX,
        float fromZ,
        bool isBendOpen,
        string? told
    )
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (
            var tile in game.All<TileComponent>().Where(tile => isBendOpen || new TileAspect(tile).Id != "Tile_13")
        )
        {
            tile.Set(new TileForceBuildRequest());
        }

        game.Run(8f);
        game.Resolve<IQuestService>().JumpTo("SKARNHOLT_SECOND_SIGNAL");
        game.Run(4f);
        game.DismissWindows();
        var middle = game.EntityOf(web).Get<SpiderWebData>().bounds.Center with { Y = 0f };
        game.PlacePlayer(middle.X + fromX, middle.Z + fromZ);
        game.Run(1f);
        Assert.Null(ShownText(game));

        game.WalkUpTo(middle);

        Assert.True(Vector3.Distance(game.PlayerPosition with { Y = 0f }, middle) > 1f);
        Assert.Equal(told, ShownText(game));
    }

    /// <summary>
    /// The bend's zone lies under the road web, where a player on foot stops at its edge with no tool that burns it: there
    /// he is told what does, in his language, until the bend is open. The driver of the cart, who is burning it, is not,
    /// nor is one who walks the lane that it burnt: on the zone, each is told instead what he carries too little of for
    /// its price, and where it comes from, with what he has of it and what it takes. The driver on the zone with too few
    /// logs was told nothing, and waited for the cart to do something.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "Burn the web away with the flame cart", "Chop trees for wood", "{0} of 18")]
    [InlineData(Language.Ru, "Выжги паутину огнемётной тележкой", "Руби деревья, чтобы добыть древесину", "{0} из 18")]
    public void A_player_on_foot_at_the_road_web_is_told_that_the_flame_cart_burns_it(
        Language language,
        string text,
        string lacking,
        string counted
    )
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        TextDatabase.Current.Language = language;
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in game.All<TileComponent>().Where(tile => new TileAspect(tile).Id != "Tile_13"))
        {
            tile.Set(new TileForceBuildRequest());
        }

        game.Run(8f);
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("SKARNHOLT_BEND");
        game.Give("RES_WOOD", 5 - game.CountOf("RES_WOOD"));
        game.Give("RES_STONE", 20);
        var bendZone = game.EntityOf("Tile_10").Get<TransformComponent>().Position + new Vector3(0f, 0f, 4.65f);
        game.PlacePlayer(bendZone.X, bendZone.Z - 6f);
        game.Run(1f);
        Assert.Null(ShownText(game));

        game.WalkTo(bendZone);
        game.Run(0.5f);
        Assert.True(Vector3.Distance(game.PlayerPosition with { Y = 0f }, bendZone with { Y = 0f }) > 1.5f);
        Assert.Equal(text, ShownText(game));

        var cart = game.EntityOf("FlameCart");
        var parked = cart.Get<TransformComponent>().Position;
        game.PlacePlayer(parked.X + 3f, parked.Z - 3f);
        game.Run(0.5f);
        game.Board("FlameCart");
        game.DriveAt(cart, bendZone, () => cart.Get<TransformComponent>().Position.Z > bendZone.Z + 1.5f);
        game.DriveAt(cart, bendZone, () => IsOnTheZone(game, cart), seconds: 6f);
        game.ReleaseStick();
        var told = new HashSet<(string?, string?)>();
        for (var frame = 0; frame < 30; frame++)
        {
            game.Step();
            told.Add((ShownText(game), ShownCaption(game)));
        }

        var bend = new TileAspect(game.EntityOf("Tile_13"));
        var logs = game.CountOf("RES_WOOD") + bend.Storage.GetItemCount("RES_WOOD");
        Assert.Equal(
            [(lacking, string.Format(System.Globalization.CultureInfo.InvariantCulture, counted, logs))],
            told
        );

        // Out of the cart, he walks the lane that it burnt into the middle of the zone, which its end may fall a little
        // short of: he is past the web, and told nothing of it.
        game.GetOut();
        game.WalkTo(
            bendZone,
            until: () => Vector3.Distance(game.PlayerPosition with { Y = 0f }, bendZone with { Y = 0f }) < 0.3f
        );
        game.Run(0.5f);
        Assert.True(Vector3.Distance(game.PlayerPosition with { Y = 0f }, bendZone with { Y = 0f }) < 0.5f);
        Assert.Equal(lacking, ShownText(game));

        var step = quests.CurrentQuest!;
        new CompleteQuestCommand(quests).CompleteQuest();
        game.Run(0.5f);
        quests.CollectReward(step);
        game.DismissWindows();
        game.PlacePlayer(bendZone.X, bendZone.Z - 3f);
        game.Run(1f);
        Assert.Null(ShownText(game));
    }

    /// <summary>
    /// A driver whose full canister stops the flame at a cocoon was told to spend his silk and looked through every window
    /// for a place that takes it; shown the place once, in a flight of the camera, another turned his cart against the web
    /// for minutes. As he is told, the quest's arrow goes to the nearest plot that still asks for silk and can be paid
    /// now, in Skarnholt's grove with the larder open the burrow's, and stays there while the canister is full, whether
    /// or not he stands at the cocoon; once he has spent some it goes back to the cocoons.
    /// </summary>
    [Fact]
    public void A_driver_whose_full_canister_stops_the_flame_at_a_cocoon_is_led_to_a_plot_that_asks_for_silk()
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in Enumerable.Range(2, 9))
        {
            game.Tile(tile).Entity.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(8f);
        game.ShowWhatWaitsForItsQuest();
        game.Resolve<IQuestService>().JumpTo("SKARNHOLT_COCOON");
        game.Run(4f);
        var cart = game.EntityOf("FlameCart");
        var parked = cart.Get<TransformComponent>().Position;
        game.PlacePlayer(parked.X + 3f, parked.Z - 3f);
        game.Run(0.5f);
        game.Board("FlameCart");
        game.Give("RES_SILK", 40 - game.CountOf("RES_SILK"));
        var burrow = game.Tile(11).Tile.buildingZones.Transform.Children.ToArray()[0].Position;
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        bool IsOver(Vector3 place) =>
            arrow.SceneObject.IsActive
            && arrow.CurrentTarget is { } target
            && Vector3.Distance(target.Position with { Y = 0f }, place with { Y = 0f }) < 1.5f;

        var cocoon = game.EntityOf("Cocoon2").Get<TransformComponent>().Position;
        game.DriveAt(cart, cocoon, () => ShownText(game) is not null, seconds: 30f);
        Assert.Equal(
            "The flame burns nothing while the tank is full of silk: pay some into the plot that the arrow shows, or drop "
                + "some from the backpack",
            ShownText(game)
        );

        game.DriveAt(cart, cocoon, () => false, seconds: 12f);
        Assert.True(IsOver(burrow), $"The arrow is over {arrow.CurrentTarget?.SceneObject}.");
        game.DriveAt(cart, parked, () => false, seconds: 3f);
        Assert.True(IsOver(burrow), $"Backed off, the arrow is over {arrow.CurrentTarget?.SceneObject}.");

        game.Resolve<InventoryModel>().RemoveItem("RES_SILK", 10, SpendResourceType.Build, productId: null);
        game.Run(0.5f);
        Assert.False(IsOver(burrow), "The arrow stayed over the burrow once the silk was spent.");
        Assert.True(
            IsOver(cocoon) || IsOver(game.EntityOf("Cocoon1").Get<TransformComponent>().Position),
            $"Spent, the arrow is over {arrow.CurrentTarget?.SceneObject}."
        );
    }

    private static string? ShownText(TestGame game) =>
        game.Player.Get<ContextBalloonComponent>().view.text is { SceneObject.IsActive: true } label
            ? label.Text
            : null;

    private static string? ShownCaption(TestGame game) =>
        game.Player.Get<ContextBalloonComponent>().view.caption is { SceneObject.IsActive: true } label
            ? label.SceneObject.Require<Label>().Text
            : null;

    /// <summary>Whether a vehicle touches the pad of the bend's tile.</summary>
    private static bool IsOnTheZone(TestGame game, Entity vehicle)
    {
        var zone = new TileAspect(game.EntityOf("Tile_13")).Tile.buildingZones.elements[0].inputZone.Entity;
        return vehicle.TryGet<CollisionUpdateFrame>(out var collisions) && collisions.HasCollisionWith(zone);
    }

    private static Vector3 PlaceOf(Entity entity) => entity.Get<TransformComponent>().Position with { Y = 0f };

    private static IEnumerable<Vector3> BurntCellCentres(Entity webEntity)
    {
        var web = webEntity.Get<SpiderWebData>();
        var min = web.bounds.Min;
        for (var i = 0; i < web.dimensions.X; i++)
        {
            for (var j = 0; j < web.dimensions.Y; j++)
            {
                if (web[i, j] == 0)
                {
                    yield return new Vector3(
                        min.X + (i + 0.5f) * web.chunkSize,
                        0f,
                        min.Z + (j + 0.5f) * web.chunkSize
                    );
                }
            }
        }
    }
}
