using Pellucor.Tests.UI;
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Exploration;

public sealed class VehicleTests
{
    private const string Objects = """
        Cart: [vehicles/flame_cart, -6, -6]
        Tools: [buildings/workshop/tools, 6, -6]
        """;

    /// <summary>A cart on the open tile south of one whose price asks for 5 logs.</summary>
    private const string CartBelowAPlot = """
        land:
          map: |
            2 2
            2 2
            1 1
            1 1
          tiles:
            1:
              objects:
                Cart: [vehicles/flame_cart, -3, -4]
            2: { price: { RES_WOOD: 5 } }
        """;

    /// <remarks>"Get out" stood in the zoom button's corner, over it as the driver got in and out.</remarks>
    [Fact]
    public void Get_out_stands_clear_of_the_zoom_the_settings_and_the_tool_while_the_driver_gets_in_drives_and_leaves()
    {
        using var game = TestGame.WithObjects(Objects);
        game.AwaitPlayer();
        var zoom = ScreenBoxes.Of(game.FindUi("Hud/Zoom"));
        var settings = ScreenBoxes.Of(game.FindUi("Hud/Settings"));
        var tool = ScreenBoxes.Of(game.FindUi("Hud/Tool"));
        var seen = 0;
        void AssertClear()
        {
            if (!game.IsUiShown("Seat/Exit"))
            {
                return;
            }

            seen++;
            var label = game.FindUi("Seat/Exit/Label").SceneObject.Require<Label>();
            Assert.True(TextFit.Fits(label) && !label.wraps, $"\"{label.Text}\" is cut or broken in two");
            var exit = ScreenBoxes.Drawn(game.FindUi("Seat/Exit"));
            ScreenBoxes.AssertNoneCovers([exit, zoom, settings, tool], $"frame {seen} of Get out");
        }

        var cart = game.Board();
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            AssertClear();
        }

        game.Click("Seat/Exit");
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            AssertClear();
        }

        Assert.True(seen > 200, $"Get out showed for {seen} frames.");
        Assert.True(game.IsUiShown("Hud/Zoom/ZoomButton"), "the zoom button did not come back");
        Assert.False(cart.Has<HasOperator>());
    }

    [Fact]
    public void A_driven_cart_is_saved_as_it_goes_and_on_leaving_and_stands_there_after_a_restart()
    {
        using var game = Battlefield.Start(Objects);
        var cart = game.Board();
        Assert.Equal(cart.Get<VehicleComponent>().seatPoint.Position, game.PlayerPosition, new Vector3Comparer(0.01f));

        game.DriveAt(cart, new Vector3(0f, 0f, 8f), () => false, seconds: 1.6f);
        var saved = game.Saved<VehicleWorldState>("VEHICLE_FLAME_CART", "Cart");
        Assert.NotEqual(default, saved.position);
        game.ReleaseStick();
        Assert.False(cart.Get<VehicleComponent>().path.canMove);
        game.GetOut();
        game.Run(0.5f);
        var place = cart.Get<TransformComponent>().Position;
        var facing = cart.Get<TransformComponent>().Transform.Forward;
        Assert.Equal(place, new DataFormatter().DeserializeVector3(saved.position), new Vector3Comparer(0.002f));
        Assert.Empty(game.Sent("Cleaning Start"));
        Assert.False(game.HasLogged("Нужно инцилизировать VovezodovAnalyticEventsSender"));

        using var later = game.Restart();
        var restored = later.EntityOf("Cart").Get<TransformComponent>();
        Assert.Equal(place, restored.Position, new Vector3Comparer(0.002f));
        Assert.Equal(facing, restored.Transform.Forward, new Vector3Comparer(0.01f));
    }

    [Theory]
    [InlineData(12f, 13f, true)] // beyond the top right, under the counters and the quest panel
    [InlineData(-14f, 0f)]
    [InlineData(2f, -14f)]
    [InlineData(14f, 3f, true)] // beyond the right, above the button column
    public void The_arrow_to_an_empty_vehicle_off_the_screen_shows_whole_and_clear_of_the_hud(
        float x,
        float z,
        bool isAboveButtons = false
    )
    {
        const string Navigator = """
            children:
              "@Hud": { children: { VehicleNavigator: { extends: vehicles/hud_navigator } } }
            """;
        using var game = TestGame.InStage(
            $"{TestGame.FieldWith($"Cart: [vehicles/flame_cart, {x}, {z}]")}\n{Navigator}"
        );
        game.AwaitPlayer();
        game.Run(0.5f);

        var navigator = game.Single<HudNavigator>().Get<HudNavigator>();
        Assert.True(navigator.container.IsActive);
        var box = ScreenBoxes.Of(UiRect.Of(navigator.container));
        Assert.Equal(isAboveButtons, box.Max.X > HudFreeArea.OnScreen(HudFreeArea.Margin).Max.X + 1f);
        ScreenBoxes.AssertInHudFreeArea(box, "The arrow");

        // It still points from the player towards the cart.
        var pointing = Vector3.Transform(Vector3.UnitY, navigator.arrow.LocalRotation);
        Assert.True(
            Vector2.Dot(Vector2.Normalize(new Vector2(pointing.X, pointing.Y)), Vector2.Normalize(new Vector2(x, z)))
                > 0.5f
        );
    }

    /// <summary>
    /// Skarnholt's flame cart is led back to only while a quest wants it: left parked for the crossing and the way home, its
    /// round sign at the screen's edge drew a new player after it, who took it for the hunter he was to bring home.
    /// </summary>
    [Theory]
    [InlineData("SKARNHOLT_CART", true)]
    [InlineData("SKARNHOLT_BEND", true)]
    [InlineData("SKARNHOLT_CROSSING", false)]
    [InlineData("SKARNHOLT_HOME", false)]
    public void The_arrow_to_the_parked_flame_cart_shows_only_while_a_quest_wants_the_cart(string quest, bool isShown)
    {
        using var game = TestGame.StartAt("LOC_SKARNHOLT");
        game.DismissWindows();
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in game.All<TileComponent>())
        {
            tile.Set(new TileForceBuildRequest());
        }

        game.Run(8f);
        game.Resolve<IQuestService>().JumpTo(quest);
        game.Run(2f);
        game.DismissWindows();
        var parked = game.EntityOf("FlameCart").Get<TransformComponent>().Position;
        game.PlacePlayer(parked.X + 18f, parked.Z + 12f);
        game.Run(2f);

        Assert.Equal(isShown, game.Single<HudNavigator>().Get<HudNavigator>().container.IsActive);
    }

    [Fact]
    public void The_arrow_to_a_vehicle_off_the_top_moves_along_the_edge_off_a_balloon_held_at_that_edge()
    {
        const string Scene = """
            children:
              "@Hud": { children: { VehicleNavigator: { extends: vehicles/hud_navigator } } }
            """;
        const string Balloon = """
            Balloon:
              extends: ui/kit/world_canvas
              position: [0, 1, 0]
              components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame", keepsClear: true }]
              children:
                Frame: { extends: ui/kit/balloon, rect: { position: [0, 30] }, children: { Label: { label: { text: "12" } } } }
            """;
        using var game = TestGame.InStage(
            $"{TestGame.FieldWith($"Cart: [vehicles/flame_cart, 1, 14]\n{Balloon}")}\n{Scene}"
        );
        game.AwaitPlayer();
        game.PlacePlayer(1f, -10f);
        game.Run(2f);
        var navigator = game.Single<HudNavigator>().Get<HudNavigator>();
        var arrow = UiRect.Of(navigator.container);
        var clamp = game.Find("Balloon").Require<BalloonScreenClamp>();
        var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
        var alone = ScreenBoxes.Of(arrow);
        Assert.True(navigator.container.IsActive);
        Assert.InRange(alone.Max.Y, free.Max.Y - 1f, free.Max.Y + 1f);

        // The balloon's owner goes along under the top of the HUD, past the arrow, so that the edge holds the balloon.
        var covered = 0;
        for (var x = alone.X - 200f; x < alone.Max.X + 200f; x += 20f)
        {
            var ray = game.Resolve<ICameraUtility>().ScreenPointToRay(new Vector3(x, free.Max.Y + 60f, 0f));
            Assert.True(ray.TryHitHeight(1f, out var owner));
            game.Find("Balloon").Transform.Position = owner;
            game.Step(3);

            var balloon = clamp.DrawnBox();
            var box = ScreenBoxes.Of(arrow);
            Assert.True(clamp.frame.AnchoredPosition.Y < -1f, $"At {x} the balloon is not held at the edge");
            ScreenBoxes.AssertNoneCovers([box, balloon], $"At {x:0} the arrow and the balloon");
            Assert.InRange(box.Max.Y, free.Max.Y - 1f, free.Max.Y + 1f);
            Assert.InRange(box.X, free.X - 1f, free.Max.X - box.Width + 1f);
            covered += balloon.Overlaps(alone) ? 1 : 0;
        }

        Assert.True(covered > 0, "the balloon never came where the arrow stood");
    }

    [Fact]
    public void The_arrow_points_at_no_vehicle_on_a_closed_tile_and_shows_once_that_tile_opens()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                2 2
                2 2
                2 2
                2 2
                1 1
                1 1
              tiles:
                2:
                  price: { RES_WOOD: 5 }
                  objects:
                    Cart: [vehicles/flame_cart, 0, 8]
            children:
              "@Hud": { children: { VehicleNavigator: { extends: vehicles/hud_navigator } } }
            """
        );
        game.AwaitPlayer();
        game.Run(0.5f);
        var navigator = game.Single<HudNavigator>().Get<HudNavigator>();
        Assert.False(navigator.container.IsActive);

        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.RunUntil(() => game.Tile(2).IsBuilt);
        game.Run(0.5f);
        Assert.True(navigator.container.IsActive);
    }

    /// <summary>
    /// A tile's zone that lies under web is reached only by cart, so its driver pays it from his seat, and the cart that
    /// he leaves there does not keep him off it.
    /// </summary>
    [Fact]
    public void A_driver_pays_a_tiles_price_from_the_cart()
    {
        using var game = TestGame.InStage(CartBelowAPlot);
        game.AwaitPlayer();
        game.Give("RES_WOOD", 5);
        var cart = game.Board();
        var zone = game.Tile(2).Tile.buildingZones.elements[0].Position;
        game.DriveAt(cart, zone, () => game.CountOf("RES_WOOD") == 0, seconds: 8f);
        game.ReleaseStick();
        game.Run(3f);
        Assert.True(
            game.Tile(2).IsBuilt,
            $"The cart stands at {cart.Get<TransformComponent>().Position}, the zone at {zone}."
        );
    }

    /// <summary>
    /// A cart left beside a plot reaches over the plot's zone with its entry, so a player who walked up to pay stopped
    /// in it and was seated again, step after step. One who stops on the zone pays it and stays on foot; one who stops
    /// against the cart's other side gets in.
    /// </summary>
    [Fact]
    public void A_player_who_stops_on_a_plot_beside_a_parked_cart_pays_it_and_is_not_taken_in()
    {
        using var game = TestGame.InStage(CartBelowAPlot);
        game.AwaitPlayer();
        game.Give("RES_WOOD", 5);
        var cart = game.EntityOf("Cart");
        var zone = game.Tile(2).Tile.buildingZones.elements[0].Position;
        var body = cart.Get<TransformComponent>().Transform;
        body.Position = zone + new Vector3(1.4f, 0f, 0f);
        body.Rotation = Quaternion.Identity;
        game.Run(0.5f);
        bool IsTaken() => game.Player.Has<VehicleOperator>();

        game.PlacePlayer(zone.X - 4f, zone.Z);
        game.WalkTo(zone, until: IsTaken, timeoutSeconds: 4f);
        game.Run(3f);
        Assert.False(
            IsTaken(),
            $"Taken in on the plot, {Vector3.Distance(game.PlayerPosition, body.Position):0.0} m from the cart."
        );
        Assert.True(
            game.Tile(2).IsBuilt,
            $"The plot at {zone} was not paid; the player stands at {game.PlayerPosition}."
        );

        var beyond = body.TransformPoint(new Vector3(4.5f, 0f, 0f));
        var against = body.TransformPoint(new Vector3(1.4f, 0f, 0f));
        game.PlacePlayer(beyond.X, beyond.Z);
        game.WalkTo(against, until: IsTaken, timeoutSeconds: 3f);
        game.RunUntil(() => cart.Has<HasOperator>(), 1.5f);
    }

    /// <summary>
    /// A driver who parked the cart on a plot he could not pay in full and got out walked back to it, stopping now and
    /// then, and was seated again beside the cart; a new player lost a minute there. Once out, stopping beside it seats
    /// him no more, and the plot takes what he brought; its pad still seats him at once, and once he has walked well away
    /// and come back, stopping beside it does again.
    /// </summary>
    [Fact]
    public void A_driver_who_gets_out_by_a_plot_under_the_cart_walks_about_and_pays_it_on_foot()
    {
        using var game = TestGame.InStage(CartBelowAPlot);
        game.AwaitPlayer();
        game.Give("RES_WOOD", 2);
        var cart = game.Board();
        var zone = game.Tile(2).Tile.buildingZones.elements[0].Position;
        game.DriveAt(cart, zone, () => game.CountOf("RES_WOOD") == 0, seconds: 8f);
        game.ReleaseStick();
        game.Run(1f);
        game.GetOut();
        game.Give("RES_WOOD", 3);
        bool IsTaken() => game.Player.Has<VehicleOperator>();

        var body = cart.Get<TransformComponent>().Transform;
        var log = $"The cart at {body.Position}, the plot's zone at {zone}; out at {game.PlayerPosition}";
        foreach (var step in new[] { new Vector3(0f, 0f, 0.9f), new Vector3(0f, 0f, 0.9f) })
        {
            game.WalkTo(game.PlayerPosition + step, until: IsTaken, timeoutSeconds: 3f);
            game.Run(2.5f);
            log += $", stopped at {game.PlayerPosition}";
            Assert.False(IsTaken(), $"{log}: seated again.");
        }

        game.WalkTo(zone, until: IsTaken, timeoutSeconds: 4f);
        game.Run(3f);
        Assert.False(IsTaken(), $"{log}: seated on the way to the plot.");
        Assert.True(game.Tile(2).IsBuilt, $"{log}: the plot was not paid, the player stands at {game.PlayerPosition}.");

        var pad = body.TransformPoint(new Vector3(0f, 0f, -1.9f));
        game.WalkTo(pad, until: IsTaken);
        game.RunUntil(() => cart.Has<HasOperator>(), 2f);
        game.GetOut();

        var beside = body.TransformPoint(new Vector3(1.4f, 0f, 0f));
        var away = body.TransformPoint(new Vector3(1.4f, 0f, -7.5f));
        game.WalkTo(away, until: IsTaken);
        game.WalkTo(beside, until: IsTaken, timeoutSeconds: 8f);
        game.RunUntil(() => cart.Has<HasOperator>(), 3f);
    }

    [Fact]
    public void A_game_closed_while_driving_finds_the_vehicle_where_it_was_last_saved_and_the_player_on_foot()
    {
        using var game = Battlefield.Start(Objects);
        var cart = game.Board();
        game.DriveAt(cart, new Vector3(0f, 0f, 8f), () => false, seconds: 2.5f);
        game.ReleaseStick();
        game.Step();
        var saved = new DataFormatter().DeserializeVector3(
            game.Saved<VehicleWorldState>("VEHICLE_FLAME_CART", "Cart").position
        );
        Assert.True(Vector3.Distance(saved, new Vector3(-6f, 0f, -6f)) > 2f);

        using var later = game.Restart();
        var restored = later.EntityOf("Cart").Get<TransformComponent>();
        Assert.Equal(saved with { Y = 0f }, restored.Position with { Y = 0f }, new Vector3Comparer(0.01f));
        Assert.False(later.Player.Has<OperatingFlag>() || later.Player.Has<VehicleOperator>());
        Assert.False(later.EntityOf("Cart").Has<HasOperator>());
    }

    [Fact]
    public void Leaving_closes_the_entry_for_a_while_and_a_fight_throws_the_driver_out()
    {
        using var game = Battlefield.Start(Objects);
        var cart = game.Board();
        game.Player.Add<ShouldEnterBattleState>();
        game.Step();

        Assert.True(game.Player.Has<InBattleStateFlag>());
        Assert.True(game.Player.Has<ShouldGetOutFlag>());
        game.RunUntil(() => !cart.Has<HasOperator>());
        game.Player.Add<ShouldExitBattleState>();
        game.Run(1f);
        Assert.False(game.Player.Has<VehicleOperator>());
        Assert.True(cart.Has<HudNavigatorTarget>());

        var pad = cart.Get<TransformComponent>().Transform.TransformPoint(new Vector3(0f, 0f, -1.9f));
        game.PlacePlayer(pad.X, pad.Z);
        game.Run(0.5f);
        Assert.False(game.Player.Has<VehicleOperator>());
        game.RunUntil(() => game.Player.Has<VehicleOperator>(), 4f);
    }

    [Fact]
    public void A_player_who_walks_over_a_vehicle_while_a_boss_stands_is_not_taken_in_until_it_falls()
    {
        using var game = Battlefield.Start(Objects);
        var boss = game.World.CreateEntity().AddComponentChained<IsBossFlag>();
        var cart = game.EntityOf("Cart");
        var pad = cart.Get<TransformComponent>().Transform.TransformPoint(new Vector3(0f, 0f, -1.9f));
        game.WalkTo(pad, until: () => game.Player.Has<VehicleOperator>());
        game.Run(2f);
        Assert.False(game.Player.Has<InBattleStateFlag>());
        Assert.False(game.Player.Has<VehicleOperator>());

        boss.Add<IsDeadFlag>();
        game.RunUntil(() => game.Player.Has<VehicleOperator>(), 4f);
    }

    [Theory]
    [InlineData("flame_cart", 0)]
    [InlineData("flame_cart", 90)]
    [InlineData("scrubber", 45)]
    [InlineData("scrubber", 180)]
    public void A_driver_who_gets_out_and_stays_or_walks_on_along_the_vehicle_is_not_seated_again(
        string vehicle,
        int heading
    )
    {
        using var game = TestGame.WithObjects($"Cart: [vehicles/{vehicle}, -4, -2, {heading}]");
        game.AwaitPlayer();
        var cart = game.Board();
        game.GetOut();
        var body = cart.Get<TransformComponent>().Transform;
        var exit = cart.Get<VehicleComponent>().exitPoint.Position;
        Assert.Equal(exit with { Y = 0f }, game.PlayerPosition with { Y = 0f }, new Vector3Comparer(0.1f));

        // Past the entry's cooldown, standing where the vehicle left him.
        var model = game.Resolve<IModelsRepository>()
            .GetModel<VehicleDataModel>($"VEHICLE_{vehicle.ToUpperInvariant()}");
        game.Run(model.entryCooldown + 1f);
        Assert.False(game.Player.Has<VehicleOperator>());

        // On along the vehicle's side, to beyond its front.
        var ahead = body.TransformPoint(new Vector3(1.3f, 0f, 3.5f));
        game.WalkTo(ahead, until: () => game.Player.Has<VehicleOperator>());
        Assert.False(game.Player.Has<VehicleOperator>(), $"Seated again on the way, at {game.PlayerPosition}.");
        Assert.True(Vector3.Distance(ahead with { Y = 0f }, game.PlayerPosition with { Y = 0f }) < 0.5f);
    }

    /// <summary>
    /// The flame cart's entry reaches round its whole body, and a player who walked past beside its pad and let go of
    /// the stick for half a second, as one does to turn, was seated. A moment's stop seats one who stands on the pad;
    /// beside it he must stand a second, so one who only turns there walks on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)] // on the pad
    [InlineData(1f, 0.5f, false)] // beside the pad, turning
    [InlineData(1f, 1.4f, true)] // beside the pad, waiting
    public void The_flame_cart_seats_one_who_stops_on_its_pad_or_waits_beside_it_and_not_one_who_turns_there(
        float aside,
        float stop,
        bool isTaken
    )
    {
        using var game = TestGame.WithObjects("Cart: [vehicles/flame_cart, -3, 2, 90]");
        game.AwaitPlayer();
        var body = game.EntityOf("Cart").Get<TransformComponent>().Transform;
        Vector3 At(float x, float z) => body.TransformPoint(new Vector3(x, 0f, z));
        bool IsTaken() => game.Player.Has<VehicleOperator>();
        var from = At(aside, -4.5f);
        game.PlacePlayer(from.X, from.Z);

        game.WalkTo(At(aside, aside == 0f ? -1.9f : -1.5f), until: IsTaken);
        Assert.False(IsTaken(), "Taken in before he stopped.");
        game.Run(stop);
        game.WalkTo(At(aside + 3f, -1.5f), until: IsTaken, timeoutSeconds: 2f);

        Assert.True(
            IsTaken() == isTaken,
            $"Taken in: {IsTaken()}, at {body.InverseTransformPoint(game.PlayerPosition)}."
        );
    }

    /// <summary>
    /// A vehicle takes in a player who walks up to it from any side and stops there, not only over its pad, and lets one
    /// who walks past it close by, over its pad or along its body, go on his way: the scrubber stands among the fair's
    /// ways, and a player who came to the flame cart from its side walked through it and was never seated. One who came
    /// up behind the scrubber and stopped on the far half of its pad was left standing there.
    /// </summary>
    [Theory]
    [InlineData("scrubber", 0f, -1f, 1.9f, 1.5f)] // behind it, over the pad
    [InlineData("scrubber", 0f, -1f, 1.9f, 2.3f)] // behind it, on the far half of the pad
    [InlineData("scrubber", 0f, 1f, 1.8f, 1.5f)] // before its brush
    [InlineData("scrubber", -1f, 0f, 1.4f, 1.5f)]
    [InlineData("scrubber", 1f, 0f, 1.4f, 1.5f)]
    [InlineData("flame_cart", 0f, -1f, 1.9f, 1.5f)]
    [InlineData("flame_cart", 0f, -1f, 1.9f, 2.3f)]
    [InlineData("flame_cart", 0f, 1f, 1.8f, 1.5f)] // before its flame
    [InlineData("flame_cart", -1f, 0f, 1.4f, 1.5f)]
    [InlineData("flame_cart", 1f, 0f, 1.4f, 1.5f)]
    public void A_vehicle_takes_in_a_player_who_stops_at_any_side_of_it_and_not_one_who_walks_past(
        string vehicle,
        float outX,
        float outZ,
        float pastAt,
        float stopAt
    )
    {
        using var game = TestGame.WithObjects($"Cart: [vehicles/{vehicle}, -3, 2, 90]");
        game.AwaitPlayer();
        var cart = game.EntityOf("Cart");
        var body = cart.Get<TransformComponent>().Transform;
        var (outward, along) = (new Vector3(outX, 0f, outZ), new Vector3(outZ, 0f, -outX));
        Vector3 At(Vector3 local) => body.TransformPoint(local);
        bool IsTaken() => game.Player.Has<VehicleOperator>();

        var pastFrom = At(outward * pastAt + along * 4.5f);
        game.PlacePlayer(pastFrom.X, pastFrom.Z);
        game.WalkTo(At(outward * pastAt - along * 4.5f), until: IsTaken);
        game.Run(1f);
        Assert.False(IsTaken(), $"Taken in on the way past, at {body.InverseTransformPoint(game.PlayerPosition)}.");

        var upFrom = At(outward * 4.5f);
        game.PlacePlayer(upFrom.X, upFrom.Z);
        game.WalkTo(At(outward * stopAt), until: IsTaken, timeoutSeconds: 3f);
        Assert.False(IsTaken(), "Taken in before he stopped.");
        game.RunUntil(() => cart.Has<HasOperator>(), 1.5f);
    }

    /// <summary>
    /// A vehicle is wider than a walker, so one driven at a hut, head on or askew, stops with its body against the wall
    /// rather than in the hut, however long the stick is held.
    /// </summary>
    [Theory]
    [InlineData(2f, -3f)] // from the south, head on
    [InlineData(-4f, 3f)] // from the west
    [InlineData(-2f, -1.5f)] // askew, at a corner
    public void A_vehicle_driven_at_a_hut_stops_against_its_wall(float fromX, float fromZ)
    {
        const float BodyHalfWidth = 0.75f;
        using var game = TestGame.WithObjects(
            $"""
            Hut: [stages/skarnholt/hut, 2, 3, 0]
            Cart: [vehicles/flame_cart, {fromX}, {fromZ}]
            """
        );
        game.AwaitPlayer();
        var cart = game.Board();
        var hut = game.Find("Hut").Require<Collider>();

        var nearest = float.PositiveInfinity;
        game.DriveAt(
            cart,
            hut.Transform.Position,
            () => false,
            each: _ =>
            {
                var middle = cart.Get<TransformComponent>().Position with { Y = 1f };
                nearest = MathF.Min(nearest, Vector3.Distance(hut.ClosestPoint(middle), middle));
            },
            seconds: 3f
        );

        Assert.True(nearest > BodyHalfWidth, $"The cart's middle came {nearest:0.00} m from the hut's wall.");
    }

    [Theory]
    [InlineData("flame_cart")]
    [InlineData("scrubber")]
    public void A_driver_sits_with_his_hands_on_the_handlebar_while_he_drives(string vehicle)
    {
        // The ends of the handlebar's bar, on the vehicle.
        var grips = new[] { new Vector3(-0.3f, 1.5f, 0.7f), new Vector3(0.3f, 1.5f, 0.7f) };
        using var game = TestGame.WithObjects($"Cart: [vehicles/{vehicle}, -4, -2]");
        game.AwaitPlayer();
        var cart = game.Board();
        var body = cart.Get<TransformComponent>().Transform;
        var figure = game.Player.Get<UnitAnimator>().Animator.Transform;

        game.DriveAt(cart, new Vector3(4f, 0f, 8f), () => false, seconds: 1f);
        var hands = new[] { "HandL", "HandR" }.Select(hand => body.InverseTransformPoint(figure.Find(hand)!.Position));
        foreach (var (hand, grip) in hands.Zip(grips))
        {
            Assert.True(Vector3.Distance(hand, grip) < 0.12f, $"A hand is at {hand}, its grip at {grip}.");
        }

        // Seated: the hips hardly above the seat, the knees raised in front.
        var seat = cart.Get<VehicleComponent>().seatPoint.Position.Y;
        var hips = figure.Find("Hips")!.Position.Y;
        Assert.InRange(hips - seat, 0.2f, 0.4f);
        var knee = body.InverseTransformPoint(figure.Find("LegL")!.TransformPoint(new Vector3(0f, -0.3f, 0f)));
        Assert.True(
            knee.Z > body.InverseTransformPoint(figure.Find("Hips")!.Position).Z + 0.2f,
            $"The knee is at {knee}."
        );
    }

    [Theory]
    [InlineData("flame_cart")]
    [InlineData("scrubber")]
    public void A_driver_who_walks_onto_the_pad_and_keeps_the_stick_held_rides_in_the_seat(string vehicle)
    {
        using var game = TestGame.WithObjects($"Cart: [vehicles/{vehicle}, -4, -2, 90]");
        game.AwaitPlayer();
        var cart = game.EntityOf("Cart");
        var body = cart.Get<TransformComponent>().Transform;
        var pad = body.TransformPoint(new Vector3(0f, 0f, -1.9f));
        game.WalkTo(pad + new Vector3(0f, 0f, 2f));

        // A finger that walks onto the pad is still on the stick while the driver sits down, and drives on. A vehicle
        // that takes in only one who stops there has him let go on the pad and press again as he begins to get in.
        var isBoardedStill = game.All<BoardsWhenStill>().Count > 0;
        if (isBoardedStill)
        {
            game.WalkTo(pad);
            game.RunUntil(() => game.Player.Has<VehicleOperator>(), 1f);
        }

        for (var frame = 0; !cart.Has<HasOperator>(); frame++)
        {
            Assert.True(frame < 120, $"Not seated, at {game.PlayerPosition}.");
            game.Steer(isBoardedStill ? body.Forward : pad - game.PlayerPosition);
        }

        var exit = DriveSeatedAndGetOut(game, cart);
        Assert.Equal(exit with { Y = 0f }, game.PlayerPosition with { Y = 0f }, new Vector3Comparer(0.1f));
        AssertWalksOff(game, exit);
    }

    /// <summary>
    /// A comic read while driving let go at its end of every hold on the player, the seat's among them: the stick then
    /// walked him off on foot, out of the scrubber and over the sea, while the exit button still showed and the
    /// scrubber drove along apart from him.
    /// </summary>
    [Fact]
    public void A_comic_read_while_driving_leaves_the_driver_in_his_seat_and_walking_once_he_gets_out()
    {
        using var game = TestGame.WithObjects("Cart: [vehicles/scrubber, -4, -2, 90]");
        game.AwaitPlayer();
        var cart = game.Board();
        var models = game.Resolve<IModelsRepository>();
        var data = new ShowComicsActionData { comicsModel = models.GetModel<ComicsDataModel>("COMIC_BLIGHT") };
        var comic = game.Await(game.Resolve<ComicsAwaiter.IFactory>().CreateAsync("COMIC_BLIGHT", data, default));
        var reading = comic.PlayComics(CancellationToken.None);
        game.RunUntil(() => game.IsComicsPlaying);
        game.Run(1.2f);
        game.Click("ComicsControls/Skip");
        game.Await(reading);
        game.Run(1f);

        AssertWalksOff(game, DriveSeatedAndGetOut(game, cart));
        Assert.False(game.Player.Has<InvincibleFlag>());
    }

    /// <summary>
    /// Drives the vehicle north-east for a while with the driver held in his seat all the way, then gets him out: where
    /// he should stand.
    /// </summary>
    private static Vector3 DriveSeatedAndGetOut(TestGame game, Entity cart)
    {
        var body = cart.Get<TransformComponent>().Transform;
        var start = body.Position;
        var seat = cart.Get<VehicleComponent>().seatPoint;
        game.DriveAt(
            cart,
            new Vector3(4f, 0f, 8f),
            () => false,
            each: _ =>
                Assert.True(
                    Vector3.Distance(seat.Position, game.PlayerPosition) < 0.01f,
                    $"The driver is at {game.PlayerPosition}, his seat at {seat.Position}."
                ),
            seconds: 1.5f
        );
        Assert.True(Vector3.Distance(start, body.Position) > 3f, $"The vehicle went from {start} to {body.Position}.");

        game.ReleaseStick();
        game.GetOut();
        var exit = cart.Get<VehicleComponent>().exitPoint.Position;
        return exit;
    }

    /// <summary>The player, out of the vehicle, walks off on foot.</summary>
    private static void AssertWalksOff(TestGame game, Vector3 exit)
    {
        game.WalkTo(exit + new Vector3(3f, 0f, 0f));
        Assert.True(Vector3.Distance(exit + new Vector3(3f, 0f, 0f), game.PlayerPosition with { Y = 0f }) < 0.5f);
    }

    /// <summary>A player seated in a scrubber, with the porter waiting to be brought away in her ring to the north-east.</summary>
    private static TestGame DrivingByAPersonsRing(out Entity cart, out Entity porter, out Vector3 ring)
    {
        var game = TestGame.WithObjects(
            """
            Cart: [vehicles/scrubber, -4, -2, 90]
            Porter: [home_location/people/porter, 4, 6]
            """
        );
        game.AwaitPlayer();
        cart = game.Board();
        porter = game.EntityOf("Porter");
        ring = new Vector3(4f, 0f, 6f);
        return game;
    }

    /// <summary>
    /// A person waiting in her ring took no notice of a driver: the scrubber stood on the ring and nothing came of it, and
    /// one who got out beside it had to find his way round the scrubber into the ring. A driver who stays in her ring
    /// brings her away as one on foot does; a driver who only passes over it does not.
    /// </summary>
    [Fact]
    public void A_driver_who_stops_in_a_persons_ring_rescues_her_and_one_who_drives_through_it_does_not()
    {
        using var game = DrivingByAPersonsRing(out var cart, out var porter, out var ring);

        game.DriveAt(cart, ring + new Vector3(0f, 0f, -1.2f), () => porter.Has<InhabitantProcessFlag>(), seconds: 6f);
        Assert.True(
            porter.Has<InhabitantProcessFlag>(),
            $"The scrubber stands at {cart.Get<TransformComponent>().Position}."
        );
        game.DriveAt(cart, ring + new Vector3(-8f, 0f, 0f), () => !porter.Has<InhabitantProcessFlag>(), seconds: 3f);
        Assert.False(porter.Has<InhabitantProcessFlag>());
        Assert.False(porter.Has<InhabitantPerformedComponent>());

        game.DriveAt(cart, ring + new Vector3(0f, 0f, -1.2f), () => porter.Has<InhabitantProcessFlag>(), seconds: 6f);
        game.ReleaseStick();
        game.RunUntil(() => porter.Has<InhabitantPerformedComponent>(), 3f);
        Assert.True(game.Player.Has<OperatingFlag>());
    }

    /// <summary>
    /// A driver who gets out in a person's ring brings her away on foot; one who gets out and walks off does not, though
    /// the scrubber that he drove in stands in her ring still.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_driver_who_gets_out_in_a_persons_ring_rescues_her_only_if_he_stays(bool walksOff)
    {
        using var game = DrivingByAPersonsRing(out var cart, out var porter, out var ring);
        game.DriveAt(cart, ring + new Vector3(0f, 0f, -1.2f), () => porter.Has<InhabitantProcessFlag>(), seconds: 6f);
        game.ReleaseStick();
        game.GetOut();
        Assert.False(porter.Has<InhabitantPerformedComponent>());
        Assert.True(
            Vector3.Distance(game.PlayerPosition with { Y = 0f }, ring) < 1.4f,
            $"Out at {game.PlayerPosition}."
        );

        if (walksOff)
        {
            game.WalkTo(ring + new Vector3(-6f, 0f, -4f));
        }

        game.Run(3f);
        Assert.Equal(!walksOff, porter.Has<InhabitantPerformedComponent>());
    }

    [Fact]
    public void A_player_who_stops_in_a_persons_ring_beside_a_parked_scrubber_rescues_her_and_is_not_taken_in()
    {
        using var game = TestGame.WithObjects(
            """
            Cart: [vehicles/scrubber, 2.8, 6, 0]
            Porter: [home_location/people/porter, 4, 6]
            """
        );
        game.AwaitPlayer();
        var porter = game.EntityOf("Porter");
        game.PlacePlayer(4f, 1f);
        game.Run(0.5f);

        // The ring's south side, where the scrubber's entry reaches round its body.
        game.WalkTo(new Vector3(4f, 0f, 4.9f), until: () => game.Player.Has<VehicleOperator>());
        game.RunUntil(() => porter.Has<InhabitantPerformedComponent>() || game.Player.Has<VehicleOperator>(), 3f);
        Assert.False(game.Player.Has<VehicleOperator>(), $"Taken in at {game.PlayerPosition}.");
        Assert.True(porter.Has<InhabitantPerformedComponent>());
    }

    [Fact]
    public void A_teleport_that_is_accepted_while_driving_sends_nobody_away()
    {
        using var game = Battlefield.Start(Objects);
        game.Board();
        var stage = game.Stage;

        game.Player.Set(
            new TeleportUnitDecision
            {
                isAccepted = true,
                destination = new StageEntry { id = TestGame.FixtureStageId },
            }
        );
        game.Run(2f);

        Assert.Same(stage, game.Stage);
        Assert.True(game.Player.Has<VehicleOperator>());
        Assert.Empty(game.All<StageTransitionRequest>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bought_level_shows_the_carts_next_look_at_once_and_is_kept_for_every_stage(bool isDriving)
    {
        using var game = Battlefield.Start(Objects);
        var cart = game.EntityOf("Cart");
        var tool = new ToolAspect(cart.Get<PerformComponent>().tool);
        if (isDriving)
        {
            game.Board();
        }

        game.Give("RES_SILK", 25);
        game.Give("RES_GOLD", 40);
        game.EntityOf("Tools")
            .Set(
                new WorkshopBuyRequest
                {
                    customer = isDriving ? cart : game.Player,
                    item = tool.Entity,
                    price = [game.Item("RES_SILK", 25), game.Item("RES_GOLD", 40)],
                }
            );
        game.Step(2);

        Assert.Equal(1, tool.LevelIndex);
        var looks = cart.Get<VehicleComponent>().view.stages;
        Assert.False(looks[0].SceneObject.ActiveSelf);
        Assert.True(looks[1].SceneObject.ActiveSelf);
        game.Run(0.5f);
        var kept = Assert.Single(game.Resolve<IPlayerStateRepository>().GetPlayerUnitState().vehicles);
        Assert.Equal(("VEHICLE_FLAME_CART", 1), (kept.id, kept.tool.level));

        using var later = game.Restart();
        Assert.Equal(1, new ToolAspect(later.EntityOf("Cart").Get<PerformComponent>().tool).LevelIndex);
        Assert.True(later.EntityOf("Cart").Get<VehicleComponent>().view.stages[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_driven_carts_wheels_roll_as_far_as_it_goes_and_stop_with_it()
    {
        const float WheelRadius = 0.34f;
        using var game = Battlefield.Start(Objects);
        var cart = game.Board();
        var body = cart.Get<TransformComponent>().Transform;
        var wheel = body.Find("WheelFL")!;
        var (travelled, rolled) = (0f, 0f);
        var (lastPosition, lastAngle) = (body.Position, Pitch(wheel));

        void Measure()
        {
            travelled += Vector3.Distance(body.Position.WithY(0f), lastPosition.WithY(0f));
            rolled += WheelRadius * Turn(lastAngle, Pitch(wheel));
            (lastPosition, lastAngle) = (body.Position, Pitch(wheel));
        }

        game.DriveAt(cart, new Vector3(0f, 0f, 8f), () => false, each: _ => Measure(), seconds: 1.5f);
        Assert.True(travelled > 3f, $"The cart went {travelled} m.");
        Assert.Equal(travelled, rolled, travelled * 0.15f);

        game.ReleaseStick();
        game.Run(0.2f);
        var standing = Pitch(wheel);
        game.Run(0.5f);
        Assert.Equal(standing, Pitch(wheel), 0.001f);
    }

    /// <summary>How far a wheel has turned forward about its axle, in radians.</summary>
    private static float Pitch(Transform wheel)
    {
        var up = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
        return MathF.Atan2(up.Z, up.Y);
    }

    private static float Turn(float from, float to)
    {
        var turn = to - from;
        return turn > MathF.PI ? turn - MathF.Tau
            : turn < -MathF.PI ? turn + MathF.Tau
            : turn;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }
}
