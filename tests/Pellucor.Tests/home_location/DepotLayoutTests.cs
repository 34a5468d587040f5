using Pellucor.Tests.Stages;
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

public sealed class DepotLayoutTests
{
    [Theory]
    [InlineData("Crane", new[] { 2, 3, 4 })]
    [InlineData("Forge", new[] { 2, 3, 4, 5 })]
    public void Price_balloons_one_above_the_other_never_cover_each_other_as_the_player_walks_away_to_the_south(
        string building,
        int[] tiles
    )
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        foreach (var tile in tiles)
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(3f);
        var owner = game.Find(building).Transform.Position;
        game.PlacePlayer(owner.X + 2f, owner.Z);
        game.Run(2f);

        // The price of the next tile north lies beyond the building's own balloons: walking south carries them all up
        // under the HUD.
        var pushedDown = 0;
        for (var z = owner.Z; z > owner.Z - 8f; z -= 0.25f)
        {
            game.PlacePlayer(owner.X + 2f, z);
            game.Step(2);
            var clamps = Scenes.FindAll<BalloonScreenClamp>(includeInactive: false);
            var shown = clamps
                .Select(clamp => ScreenBoxes.Of(clamp.frame))
                .Where(box => box.Max.Y > 0f && box.Y < Screen.Height && box.Max.X > 0f && box.X < Screen.Width)
                .ToList();
            ScreenBoxes.AssertNoneCovers(shown, $"At z {z:0.00}");

            pushedDown += clamps.Count(clamp => clamp.frame.AnchoredPosition.Y < -1f);
        }

        Assert.True(pushedDown > 0);
    }

    /// <summary>
    /// The lamp posts of the yard leave room to walk between them and the shore, while the tiles south of the yard are
    /// closed: one that stood 0.8 m from the water held a player who walked along it, and a drag east or down-right did
    /// not move him.
    /// </summary>
    [Fact]
    public void The_player_walks_along_the_yards_southern_shore_past_its_lamp_posts()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.Tile(4).Entity.Add<TileForceBuildRequest>();
        game.Run(3f);
        var shore = game.Tile(1).Tile.ground.elements.Min(square => square.Position.Z) - LandMap.SquareSize / 2f;
        var lamps = game.Find("Tiles/Tile_1/Decorations")
            .GetAllInChildren<Transform>()
            .Where(part => part.SceneObject.Name.StartsWith("lamp", StringComparison.Ordinal))
            .Select(lamp => lamp.Position)
            .Where(lamp => lamp.Z - shore < 3f)
            .ToList();
        Assert.NotEmpty(lamps);
        foreach (var lamp in lamps)
        {
            foreach (var east in new[] { 1f, -1f })
            {
                game.PlacePlayer(lamp.X - east * 2f, (shore + lamp.Z) / 2f);
                game.Run(0.5f);
                for (var frame = 0; frame < 90; frame++)
                {
                    game.Steer(new Vector3(east, 0f, 0f));
                    game.Step();
                }

                game.ReleaseStick();
                Assert.True(
                    (game.PlayerPosition.X - lamp.X) * east > 1f,
                    $"walking {(east > 0 ? "east" : "west")} past the lamp at {lamp}, he stopped at {game.PlayerPosition}"
                );
            }
        }
    }

    /// <summary>
    /// A full pallet stops the sawmill, and says so over the planks where the quest's arrow leads: the balloon shows
    /// as the player comes up from the south, clear of the recipe, the pad's counter and the prices around.
    /// </summary>
    [Fact]
    public void The_full_pallets_balloon_shows_clear_of_the_others_as_the_player_comes_up_to_it()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        foreach (var tile in new[] { 2, 3, 9 })
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(3f);
        var sawmill = new CraftBuildingAspect(game.EntityOf("Sawmill"));
        sawmill.AddOutput(sawmill.OutputRoom);
        var pallet = game.Find("Sawmill/Output").Transform.Position;
        var sign = sawmill.Entity.Get<CraftBuildingView>().outputFullSign.Require<BalloonScreenClamp>();

        var seen = 0;
        for (var z = pallet.Z - 8f; z < pallet.Z - 1.5f; z += 0.25f)
        {
            game.PlacePlayer(pallet.X, z);
            game.Step(2);
            if (!sign.SceneObject.IsActive || sign.IsTucked)
            {
                continue;
            }

            seen++;
            var box = ScreenBoxes.Of(sign.frame);
            ScreenBoxes.AssertInHudFreeArea(box, $"At z {z:0.00}, the full pallet's balloon");
            foreach (var other in Scenes.FindAll<BalloonScreenClamp>(includeInactive: false))
            {
                if (other != sign && !other.IsTucked)
                {
                    ScreenBoxes.AssertNoneCovers([box, ScreenBoxes.Of(other.frame)], $"At z {z:0.00}");
                }
            }
        }

        Assert.True(seen > 10, $"The balloon showed at {seen} places.");
    }

    /// <summary>
    /// Walking south from the platform carries the price of the plate on the left up to the counter of workers under the
    /// level, and the counter's figure reaches a little below its own rectangle: the price stops below what it draws.
    /// </summary>
    [Fact]
    public void No_balloon_lies_over_the_counter_of_workers_as_the_player_walks_away_to_the_south()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.Run(3f);
        var counter = Scenes.FindAll<HomeWorkerItemSlotProvider>().Single().SceneObject.Require<UiRect>();

        // Shown as it is once the first person is rescued.
        ref var slot = ref game.Single<HomeWorkerItemSlot>().Get<HomeWorkerItemSlot>();
        slot.SetCounter(0, 1, out _);
        game.Step(2);
        var start = game.PlayerPosition;
        var beneath = 0;
        // Far enough that the price reaches the counter with the camera leaning toward the first quest's heaps.
        for (var z = start.Z; z > start.Z - 11f; z -= 0.25f)
        {
            // Long enough for one that goes under the counter with its owner to fade out.
            game.PlacePlayer(start.X, z);
            game.Run(0.4f);
            var drawn = ScreenBoxes.Drawn(counter);
            foreach (var balloon in BalloonScreenClamp.Shown)
            {
                var box = balloon.DrawnBox();
                var overlap = box.Intersect(drawn);
                Assert.False(
                    box.Size != Vector2.Zero && overlap.Width > 1f && overlap.Height > 1f,
                    $"At z {z:0.00}, the balloon at {box} lies over the counter at {drawn}."
                );
                var isBeneath = box.X < drawn.Max.X && box.Max.X > drawn.X && box.Max.Y > drawn.Y - 40f;
                beneath += box.Size != Vector2.Zero && isBeneath ? 1 : 0;
            }
        }

        Assert.True(beneath > 0);
    }

    /// <summary>
    /// On the train's pad, on the journey to Skarnholt, the camera keeps Skarnholt's gate in sight and the gate to
    /// Vovezodov lies under the column of buttons: its padlock goes under with it, rather than slide out of the buttons'
    /// way to Skarnholt's pad, where it read as Skarnholt's. Every padlock that shows lies nearer its own pad than any
    /// other gate's; one that could not stand over its pad, there or at the edge of the screen, fades out.
    /// </summary>
    [Fact]
    public void A_gates_padlock_shows_by_its_own_pad_even_while_the_gate_lies_under_the_buttons()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.Resolve<IQuestService>().JumpTo("DEPOT_SKARNHOLT");
        var train = game.Find("TrainGate").Transform.Position;
        game.PlacePlayer(train.X, train.Z);
        game.RunUntil(() => game.IsUiShown("TeleportConfirmationWindow/Stay"));
        game.Run(0.5f);
        game.Click("TeleportConfirmationWindow/Stay");

        // Skarnholt's gate is open by then, and shows no padlock of its own.
        game.Find("SkarnholtGate/Balloon").SetActive(false);
        game.Run(3f);

        var gates = new[] { "QuarryGate", "TrainGate", "MeadowGate", "SkarnholtGate", "VovezodovGate" };
        var anchors = gates.ToDictionary(gate => gate, gate => Anchor(game.Find(gate).Transform));
        var owners = new List<string>();
        foreach (var balloon in BalloonScreenClamp.Shown)
        {
            var box = balloon.DrawnBox();
            if (balloon.SceneObject.Get<HintBalloon>() is null || balloon.Transform.Parent?.Parent is not { } gate)
            {
                continue;
            }

            var owner = gate.SceneObject.Name;
            owners.Add(owner);
            if (box.Size == Vector2.Zero)
            {
                continue;
            }

            var nearest = anchors.MinBy(pair => Vector2.Distance(pair.Value, box.Center)).Key;
            Assert.True(balloon.IsTucked || nearest == owner, $"The padlock of {owner} at {box} lies by {nearest}.");
        }

        Assert.Contains("VovezodovGate", owners);

        static Vector2 Anchor(Transform gate) =>
            Camera.Main!.WorldToScreenPoint(gate.Position + new Vector3(0f, 1.6f, 0f)).AsVector2();
    }

    [Fact]
    public void The_forge_input_counters_side_by_side_never_cover_each_other_as_the_player_walks_away_to_the_west()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        foreach (var tile in new[] { 2, 3, 4, 5 })
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(3f);
        var forge = game.Find("Forge").Transform;
        var counters = new[] { "Input1/Counter", "Input2/Counter" }
            .Select(path => forge.Find(path)!.SceneObject.Require<BalloonScreenClamp>())
            .ToList();
        // From between the two pads, which stand in a row.
        var pads = (forge.Find("Input1")!.Position.X + forge.Find("Input2")!.Position.X) / 2f;
        game.PlacePlayer(pads, forge.Position.Z - 1f);
        game.Run(2f);

        // Walking west carries the two counters against the right edge of the screen and the column of buttons, under
        // which each goes with its pad.
        var pushedLeft = 0;
        for (var x = pads; x > pads - 8f; x -= 0.25f)
        {
            game.PlacePlayer(x, forge.Position.Z - 1f);
            game.Step(2);
            var boxes = counters.Where(clamp => !clamp.IsTucked).Select(clamp => ScreenBoxes.Of(clamp.frame)).ToList();
            ScreenBoxes.AssertNoneCovers(boxes, $"At x {x:0.00}");
            Assert.All(
                boxes.Where(box => box.X < Screen.Width),
                box => Assert.True(box.Max.X <= Screen.Width, $"At x {x:0.00}, {box} is cut off.")
            );

            pushedLeft += counters.Count(clamp => clamp.frame.AnchoredPosition.X < -1f);
        }

        Assert.True(pushedLeft > 4);
    }

    [Fact]
    public void The_supply_drops_offer_slides_out_from_under_the_top_of_the_hud_as_the_player_walks_away_to_the_south()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.Tile(2).Entity.Add<TileForceBuildRequest>();
        game.Run(3f);
        var drop = game.Find("SupplyDrop").Transform;
        var card = drop.Find("Offer/Card")!.SceneObject;
        var clamp = drop.Find("Offer")!.SceneObject.Require<BalloonScreenClamp>();
        game.EntityOf("SupplyDrop").Add<RewardedAdObjectBuildRequest>();
        game.PlacePlayer(drop.Position.X, drop.Position.Z - 2f);
        game.RunUntil(() => card.IsActive);

        // With no quest's target to frame beside him, the camera follows the player alone, and the offer comes under the HUD.
        game.Single<PermanentHintComponent>().Remove<PermanentHintComponent>();
        game.Resolve<WorldTargetHighlighter>().ForgetShown();
        game.Run(1f);

        var top = HudFreeArea.OnScreen(HudFreeArea.Margin).Max.Y;
        var slid = 0;
        for (var z = drop.Position.Z - 2f; z > drop.Position.Z - 10f; z -= 0.5f)
        {
            game.PlacePlayer(drop.Position.X, z);
            game.Run(0.5f);
            var box = ScreenBoxes.Of(card.Require<UiRect>());

            // Another balloon in its way may stop it a few pixels short, or keep it under the HUD faded out.
            Assert.True(
                box.Max.Y <= top + 8f || clamp.IsTucked,
                $"At z {z:0.0}, the offer at {box} lies under the top of the HUD."
            );
            slid += card.Require<UiRect>().AnchoredPosition.Y < -1f ? 1 : 0;
        }

        Assert.True(slid > 0);
    }

    [Theory]
    [InlineData("SilkTower")]
    [InlineData("Headquarters")]
    public void An_upgrade_button_leaves_the_balloons_around_it_clear(string building)
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        foreach (var tile in new[] { 2, 3, 4, 9, 12 })
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(3f);
        var zone = game.Find(building).Transform.Find("UpgradeZone")!;
        game.PlacePlayer(zone.Position.X, zone.Position.Z);
        game.Run(4f);

        var popup = zone.Find("UpgradePopup")!.SceneObject;
        var button = ScreenBoxes.Of(zone.Find("UpgradePopup/Open")!.SceneObject.Require<UiRect>());
        Assert.True(popup.IsActive);
        var balloons = Scenes
            .FindAll<BalloonScreenClamp>(includeInactive: false)
            .Where(clamp => clamp.SceneObject != popup)
            .Select(clamp => ScreenBoxes.Of(clamp.frame))
            .Where(box => box.Overlaps(new Rect(Vector2.Zero, Screen.Size)))
            .ToList();
        Assert.NotEmpty(balloons);
        Assert.DoesNotContain(balloons, box => box.Overlaps(button));
    }

    /// <summary>
    /// The player arrives from the train in front of the platform's gate, off its pad; he then walks up until his feet
    /// stand just south of the pad, where his figure covers it, and goes aboard.
    /// </summary>
    [Fact]
    public void A_player_who_steps_back_onto_the_platforms_gate_goes_aboard_the_train()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.Travel("LOC_HOMEBASE", EntryPoint.Point1);
        game.DismissWindows();
        var arrived = game.Stage;
        var pad = game.Find("TrainGate").Transform.Position;
        game.Run(2f);
        Assert.Equal("LOC_HOMEBASE", game.Resolve<CurrentStageProvider>().Id);

        game.WalkTo(pad with { Z = pad.Z - 1.5f }, until: () => game.IsUiShown("TeleportConfirmationWindow/Confirm"));
        game.Run(1f);
        game.Click("TeleportConfirmationWindow/Confirm");
        game.AwaitArrival(arrived);

        Assert.Equal("LOC_HOME", game.Resolve<CurrentStageProvider>().Id);
    }

    /// <summary>
    /// The silk tower stood across the road east from the arrival, its crates behind it: walking east, the player stood
    /// still against its wall, and once between the wall and the crates no drag but one back out moved him.
    /// </summary>
    [Fact]
    public void A_player_who_walks_east_along_the_road_from_the_arrival_comes_to_the_headquarters_yard()
    {
        using var game = StagesOnFoot.Opened("LOC_HOMEBASE");
        game.PlacePlayer(-1.5f, 0.5f);
        game.Run(1f);

        var (last, still) = (game.PlayerPosition, 0);
        while (game.PlayerPosition.X < 6f && still < 30)
        {
            game.Steer(Vector3.UnitX);
            game.Step();
            still = Vector3.Distance(last, game.PlayerPosition) < 0.005f ? still + 1 : 0;
            last = game.PlayerPosition;
        }

        game.ReleaseStick();
        Assert.True(
            game.PlayerPosition.X >= 6f,
            $"The player stands still at {game.PlayerPosition.X:0.0}, {game.PlayerPosition.Z:0.0}."
        );
    }

    [Fact]
    public void Every_name_on_the_headquarters_roster_shows_above_the_card_of_the_chosen_one()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        foreach (var tile in new[] { 2, 3, 4 })
        {
            game.Tile(tile).Entity.Add<TileForceBuildRequest>();
        }

        game.Run(3f);
        game.WalkTo(
            game.Find("Desk").Transform.Position,
            until: () => game.Single<StaffBuildingView>().Get<StaffBuildingView>().isWindowOpened
        );
        game.Run(1f);

        var window = Scenes.FindAll<HeadquarterWindow>(includeInactive: false).Single().SceneObject.Transform;
        var card = ScreenBoxes.Of(window.Find("Focus")!.SceneObject.Require<UiRect>());
        var names = Scenes
            .FindAll<WorkerFindSlot>(includeInactive: false)
            .Select(slot => ScreenBoxes.Of(slot.SceneObject.Transform.Find("Name")!.SceneObject.Require<UiRect>()))
            .ToList();
        Assert.Equal(7, names.Count);
        Assert.All(names, name => Assert.True(name.Y >= card.Max.Y, $"{name} lies on the card at {card}."));
    }

    /// <summary>
    /// A tile's price stands over each of its zones and falls at all of them together, so the timber yard, opened at two
    /// zones, showed one price at two places far apart: the player sent to open it could not tell which was its own, and
    /// the arrow stood between them. Every tile of the Depot that asks for a price asks for it at one place.
    /// </summary>
    [Fact]
    public void Every_tile_of_the_Depot_that_asks_for_a_price_shows_it_at_one_place()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");

        var twice =
            from tile in game.All<TileComponent>()
            where tile.Has<ItemReceiver>()
            let zones = tile.Get<TileComponent>().buildingZones.elements
            where zones.Count != 1
            select $"{new TileAspect(tile).Id} at {zones.Count} places";

        Assert.Empty(twice);
    }

    /// <summary>
    /// As "Open the sidings" begins, its price stands over the pad at the east edge of the open land, where the arrow
    /// would stand: the arrow steps beside the price, and there it stands over the land that the player walks on, not
    /// over the sea beyond.
    /// </summary>
    [Fact]
    public void The_arrow_that_steps_beside_the_sidings_price_stands_over_the_land()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.DismissWindows();
        foreach (var tile in game.All<TileComponent>())
        {
            if (new TileAspect(tile).Id is not ("Tile_5" or "Tile_8"))
            {
                tile.TryAddComponentChained<TileForceBuildRequest>();
            }
        }

        game.Run(3f);
        var zone = Scenes
            .FindAll<TileBuildingZoneView>()
            .Single(zone => zone.Transform.Parent!.Parent!.SceneObject.Name == "Tile_5")
            .inputZone;
        game.PlacePlayer(zone.Transform.Position.X - 1.4f, zone.Transform.Position.Z - 3f);
        game.Run(1f);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(zone.Transform, new WorldObjectAspect(zone.Entity).ShowMeOffset);

        var graph = NavGraph.Current!;
        for (var time = 0f; time < 1.5f; time += 0.05f)
        {
            game.Run(0.05f);
            var seen = Camera.Main!.WorldToScreenPoint(arrow.arrowVisual.Position).AsVector2();
            Assert.True(Camera.Main.ScreenPointToRay(seen).TryHitHeight(0f, out var behind));
            Assert.True(graph.IsWalkable(behind), $"At {time:0.00} s the arrow stands over {behind}, off the land.");
        }
    }
}
