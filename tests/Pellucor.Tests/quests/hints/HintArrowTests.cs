using Pellucor.Tests.Stages;
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Quests;

public sealed class HintArrowTests
{
    /// <summary>
    /// A target whose arrow would stand under the HUD or off the screen has it slid into the free part of the screen, as
    /// a balloon and the arrow to a vehicle are, while the ring stays round the target; one in the open keeps it right
    /// over itself.
    /// </summary>
    [Theory]
    [InlineData(100f, 500f, true)] // beside the button column
    [InlineData(300f, 1750f, true)] // under the counters
    [InlineData(150f, 1150f, false)] // at the right edge above the button column, where the HUD leaves room
    [InlineData(500f, 900f, false)]
    [InlineData(500f, 1200f, false)] // in sight just under the top of the HUD, which the arrow over it would reach into
    [InlineData(-400f, 900f, true)] // off the right of the screen
    [InlineData(1400f, 700f, true)] // off the left
    public void The_arrow_over_a_target_under_the_hud_shows_whole_beside_it(float fromRight, float height, bool isSlid)
    {
        // The land reaches well past the target, so that the player who walks up to it stands by no shore, where the
        // camera would lean over the land and take the sea beyond it, and the target with it, under the HUD.
        using var game = TestGame.InStage(
            """
            land:
              map: |
                1 1 1 1 1 1 1
                1 1 1 1 1 1 1
                1 1 1 1 1 1 1
                1 1 1 1 1 1 1
                1 1 1 1 1 1 1
                1 1 1 1 1 1 1
                1 1 1 1 1 1 1
              tiles:
                1:
                  objects:
                    Target: [decorations/bucket, 0, 4]
            """
        );
        game.AwaitPlayer();
        game.Run(0.5f);
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width - fromRight, height));
        Assert.True(ray.TryHitHeight(0f, out var spot));
        var target = game.Find("Target").Transform;
        target.Position = spot;

        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, Vector3.Zero);
        game.Run(0.3f);

        var visual = arrow.arrowVisual.Position;
        var box = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject);
        ScreenBoxes.AssertInHudFreeArea(box, "The arrow");

        Assert.Equal(isSlid, Vector2.Distance(new(visual.X, visual.Z), new(spot.X, spot.Z)) > 0.3f);
        var ring = arrow.arrowVfx.Position;
        Assert.True(Vector2.Distance(new(ring.X, ring.Z), new(spot.X, spot.Z)) < 0.01f);

        // Slid away, it lies across the view with its tip towards the ring and its face to the camera, and holds still
        // there, lest it read as pointing at whatever it stands over.
        AssertPointsAtRing(game, arrow, isSlid);

        // One over a target in sight stays over it through its whole wobble, coming down under the top of the HUD.
        for (var time = 0f; !isSlid && time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            visual = arrow.arrowVisual.Position;
            Assert.True(
                Vector2.Distance(new(visual.X, visual.Z), new(spot.X, spot.Z)) < 0.05f,
                $"The arrow stands at {visual} beside a target in sight at {spot}."
            );
        }

        // Once the player walks up to the target, the arrow stands right over it again.
        if (isSlid)
        {
            game.WalkTo(spot + new Vector3(0f, 0f, -2f));
            game.Run(1f);
            visual = arrow.arrowVisual.Position;
            Assert.True(
                Vector2.Distance(new(visual.X, visual.Z), new(spot.X, spot.Z)) < 0.01f,
                $"The arrow stands at {visual} over a target at {spot}, with the player at {game.PlayerPosition}."
            );
        }
    }

    /// <summary>
    /// A target far down the road behind the player, beyond the bottom of the view and behind the camera, has its arrow at
    /// the bottom of the free part of the screen, pointing down towards it, from the moment it is set.
    /// </summary>
    [Fact]
    public void The_arrow_to_a_target_behind_the_camera_shows_at_the_bottom_pointing_down()
    {
        using var game = TestGame.WithObjects("Target: [decorations/bucket, 0, -60]");
        game.AwaitPlayer();
        game.Run(0.5f);
        var target = game.Find("Target").Transform;
        var camera = Camera.Main!;
        Assert.True(camera.WorldToScreenPoint(target.Position).Z <= 0f, "The target is not behind the camera.");

        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, Vector3.Zero);
        game.Run(0.3f);

        var visual = arrow.arrowVisual.Position;
        Assert.True(camera.WorldToScreenPoint(visual).Z > 0f, $"The arrow at {visual} is behind the camera.");
        var box = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject);
        var free = HudFreeArea.OnScreenAboveFloor(box);
        Assert.True(
            box.X >= free.X - 1f
                && box.Y >= free.Y - 1f
                && box.Max.X <= free.Max.X + 1f
                && box.Max.Y <= free.Max.Y + 1f,
            $"The arrow at {box} leaves the free part of the screen, {free}."
        );
        Assert.True(box.Y < free.Y + box.Height * 2f, $"The arrow at {box} is not at the bottom of {free}.");

        var onScreen = camera.WorldToScreenPoint(visual).AsVector2();
        var tip = arrow.arrowVisual.Rotation * -Vector3.Up;
        var along = camera.WorldToScreenPoint(visual + tip * 0.1f).AsVector2() - onScreen;
        Assert.True(along.Y < -MathF.Abs(along.X), $"The arrow's tip points {along} on the screen, not down.");
    }

    /// <summary>
    /// A person's call balloon over the target would hide the arrow at the same height: the arrow wobbles above it while
    /// it shows, still over the target, and comes back down once it goes.
    /// </summary>
    [Fact]
    public void The_arrow_over_a_target_wobbles_above_its_call_balloon_while_that_shows()
    {
        using var game = TestGame.WithObjects(CallFixture);
        var (arrow, call) = CallAt(game, 700f);
        var target = game.Find("Target").Transform;
        var balloon = call.messagePopup.Require<BalloonScreenClamp>();
        var (resting, restingHeight) = Lowest(game, arrow);

        call.ShowMessagePopup();
        game.Run(0.2f);
        var top = balloon.DrawnBox().Max.Y;
        Assert.True(resting < top, "Without the lift the arrow would reach down behind the balloon.");
        Assert.InRange(Lowest(game, arrow).Bottom - top, 0f, 60f);
        var visual = arrow.arrowVisual.Position;
        Assert.True(Vector2.Distance(new(visual.X, visual.Z), new(target.Position.X, target.Position.Z)) < 0.01f);

        call.HideMessagePopup();
        game.Run(0.2f);
        Assert.Equal(restingHeight, Lowest(game, arrow).Height, 0.01f);
    }

    /// <summary>
    /// A plot's price balloon whose anchor stands by the camera's own plane is drawn stretched past every edge of the
    /// screen, and the arrow is not lifted over it: lifted over the balloon of such a zone, the arrow over the Blightheart
    /// stood millions of metres up, out of sight.
    /// </summary>
    [Fact]
    public void The_arrow_is_not_lifted_over_a_balloon_drawn_stretched_past_the_screen()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                2
                1
              tiles:
                2: { price: { RES_WOOD: 5 } }
            """
        );
        game.AwaitPlayer();
        game.Run(1f);
        var target = new SceneObject("Target").Transform;
        target.Position = game.PlayerPosition + new Vector3(2f, 0f, 1f);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, new Vector3(0f, 1.5f, 0f));
        var (_, restingHeight) = Lowest(game, arrow);

        var camera = Camera.Main!.Transform;
        var zone = game.Tile(2).Tile.buildingZones.elements[0];
        // Just behind the camera and below it, where its stretched box reaches up over the arrow.
        zone.priceBalloonRoot.Position = camera.Position - camera.Forward * 0.2f - camera.Up * 0.2f;
        game.Run(0.2f);
        var balloon = zone.SceneObject.GetAllInChildren<BalloonScreenClamp>(includeInactive: true);
        var box = Assert.Single(balloon, clamp => clamp.DrawnBox().Size != Vector2.Zero).DrawnBox();
        Assert.True(box.Width > Screen.Width || box.Height > Screen.Height, $"The balloon is drawn at {box}.");
        Assert.Equal(restingHeight, Lowest(game, arrow).Height, 0.01f);
    }

    /// <summary>
    /// Near the top of the free part of the screen, where the HUD leaves no room above a call balloon, the arrow wobbles
    /// beside the balloon rather than behind it; with room for less than its whole wobble, it stays above.
    /// </summary>
    [Theory]
    [InlineData(800f, false)]
    [InlineData(1000f, true)]
    [InlineData(1150f, true)] // the balloon reaches under the top of the HUD
    public void The_arrow_under_the_top_of_the_hud_wobbles_beside_a_call_balloon_that_leaves_no_room_above(
        float height,
        bool isBeside
    )
    {
        using var game = TestGame.WithObjects(CallFixture);
        var (arrow, call) = CallAt(game, height);
        game.Run(0.2f);
        var alone = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject).Center.X;
        call.ShowMessagePopup();
        game.Run(0.2f);

        var balloon = call.messagePopup.Require<BalloonScreenClamp>();
        for (var time = 0f; time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            var box = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject);
            var free = HudFreeArea.OnScreenFor(box, HudFreeArea.Margin);
            var shown = balloon.DrawnBox();
            Assert.False(box.Overlaps(shown), $"The arrow at {box} hides behind {shown}.");
            Assert.Equal(isBeside, box.Y < shown.Max.Y);
            Assert.True(box.Max.Y <= free.Max.Y + 1f && box.Max.X <= free.Max.X + 1f, $"{box} leaves {free}.");
        }

        // Once the balloon goes, the arrow is back over the target.
        call.HideMessagePopup();
        game.Run(0.2f);
        Assert.Equal(alone, ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject).Center.X, 1f);
    }

    /// <summary>
    /// The arrow over a target that the player stands on, or stands just in front of, wobbles over his head, still over
    /// the target: over a tree that grew back round him as he chopped it, or the pad under his feet, it stood on his body
    /// and hid him.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.8f)]
    public void The_arrow_over_a_target_that_the_player_stands_at_wobbles_clear_of_him(float inFront)
    {
        using var game = TestGame.WithObjects("Target: { position: [0, 0, 4] }");
        game.AwaitPlayer();
        game.PlacePlayer(0f, 4f + inFront);
        game.Run(0.5f);
        var target = game.Find("Target").Transform;
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, new Vector3(0f, 1f, 0f));
        AssertKeepsOffThePlayer(
            game,
            arrow,
            () =>
            {
                var visual = arrow.arrowVisual.Position;
                Assert.True(
                    Vector2.Distance(new(visual.X, visual.Z), new(target.Position.X, target.Position.Z)) < 0.05f,
                    $"The arrow stands at {visual} beside its target at {target.Position}."
                );
            }
        );

        AssertPointsAtRing(game, arrow, isPointing: false);
    }

    /// <summary>
    /// The arrow to a target off the screen beyond a bay leads along the way round the bay, from a place on that way in
    /// front of the player: slid to the screen's edge and turned at the target, it pointed straight across the water, and
    /// a player who followed it walked into the sea.
    /// </summary>
    [Fact]
    public void The_arrow_to_a_target_beyond_a_bay_leads_along_the_way_round_it()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                1 1 1
                1 . 1
            """
        );
        game.AwaitPlayer();
        game.PlacePlayer(-6f, -3f);
        game.Run(1f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(6f, 0f, -3f);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, new Vector3(0f, 1.5f, 0f));
        game.Run(0.5f);

        var graph = NavGraph.Current!;
        var way = graph.FindPath(game.Player.Get<TransformComponent>().Position, target.Position).Corners;
        var place = arrow.arrowVisual.Position;
        var fromTheWay = Enumerable
            .Range(1, way.Count - 1)
            .Min(corner => DistanceToStretch(place.XZ, way[corner - 1].XZ, way[corner].XZ));
        Assert.True(graph.IsWalkable(place), $"The arrow at {place} stands off the land.");
        Assert.True(
            fromTheWay < 0.3f,
            $"The arrow at {place} stands {fromTheWay:0.0} m off the way {string.Join(", ", way)}."
        );
        AssertPointsAtRing(game, arrow, isPointing: true);

        // Put over a target beside the player between two frames, as when the rock that he mines breaks, it leads along
        // no way until it has looked again.
        var beside = new SceneObject("Beside").Transform;
        beside.Position = game.Player.Get<TransformComponent>().Position + new Vector3(1.5f, 0f, 1f);
        Assert.True(arrow.IsOnTheWay);
        arrow.SetTarget(beside, new Vector3(0f, 1.5f, 0f));
        Assert.False(arrow.IsOnTheWay);
    }

    /// <summary>
    /// A pointer to a target out over the water beyond a small island, slid clear of the HUD and then down onto the land,
    /// goes on past the player who stands in the middle of it: it came to rest on his body.
    /// </summary>
    [Theory]
    [InlineData(4f, 14f)]
    [InlineData(-4f, 14f)]
    public void A_pointer_that_comes_down_onto_the_land_keeps_clear_of_the_player(float x, float z)
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                1
            """
        );
        game.AwaitPlayer();
        game.PlacePlayer(0f, 0f);
        game.Run(1f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(x, 0f, z);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, new Vector3(0f, 1.5f, 0f));
        AssertKeepsOffThePlayer(game, arrow, () => { });

        AssertPointsAtRing(game, arrow, isPointing: true);
    }

    /// <summary>
    /// Zoomed in or out, through a whole turn of its spin, the arrow over a target in sight shows as wide as it stands
    /// tall, near enough: a flat arrow turned edge-on to the camera showed for seconds as a thin plank.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spinning_arrow_reads_as_an_arrow_from_every_side(bool isZoomedOut)
    {
        using var game = TestGame.WithObjects("Target: [decorations/bucket, 0, 4]");
        game.AwaitPlayer();
        if (isZoomedOut)
        {
            game.Resolve<IGameCameraController>().ToggleZoom();
        }

        game.Run(1.5f);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(game.Find("Target").Transform, Vector3.Zero);

        var renderers = arrow.arrowVisual.SceneObject.GetAllInChildren<MeshRenderer>();
        var widths = new List<float>();
        for (var time = 0f; time < 9.5f; time += 0.25f)
        {
            game.Run(0.25f);
            var corners = renderers
                .SelectMany(renderer =>
                    renderer
                        .mesh!.Vertices.ToArray()
                        .Select(vertex => renderer.Transform.TransformPoint(vertex.Position))
                )
                .ToArray();
            var box = Camera.Main!.WorldToScreenBox(corners)!.Value;
            widths.Add(box.Width / box.Height);
        }

        Assert.True(
            widths.Min() >= 0.5f * widths.Max(),
            $"Seen from the side the arrow is {widths.Min():F2} as wide as it is tall, face on {widths.Max():F2}."
        );
    }

    /// <summary>
    /// The arrow over a pump at the edge of the land, which is worked from its ring, stands over that ring, where the
    /// player is to stop: over the pump it hovered above the sea, and said nothing of where to stand.
    /// </summary>
    [Fact]
    public void The_arrow_over_a_pump_stands_over_the_ring_it_is_worked_from()
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                1
              tiles:
                1: { objects: { Pump: [buildings/getters/pump, 0, 1.6, 0] } }
            """
        );
        game.AwaitPlayer();
        game.PlacePlayer(0f, -2.4f);
        game.Run(1.5f);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(game.Find("Pump").Transform, new WorldObjectAspect(game.EntityOf("Pump")).ShowMeOffset);

        for (var time = 0f; time < 1.1f; time += 0.1f)
        {
            game.Run(0.1f);
            AssertShowsOverLand(arrow, new Rect(-3f, -3f, 6f, 6f));
        }

        var ring = arrow.arrowVfx.Position;
        var zone = game.Find("Pump/Output").Transform.Position;
        Assert.True(
            Vector2.Distance(new Vector2(ring.X, ring.Z), new Vector2(zone.X, zone.Z)) < 0.3f,
            $"The arrow's ring is at {ring}, the pump's at {zone}."
        );
    }

    /// <summary>
    /// The headquarters pays its rewards to the player who walks onto the mat at its door, so its arrow stands over the mat:
    /// raised over the roof, at the north edge of its tile, it showed over the water behind and was taken for a place
    /// across the channel.
    /// </summary>
    [Fact]
    public void The_arrow_over_the_headquarters_stands_over_the_mat_at_its_door()
    {
        var scene = HomeBase.DepotFixture.Scene("Headquarters: [home_location/headquarters, 0, 1.2]", 1, "[0, -2.4]");
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", scene));
        game.AwaitPlayer();
        Scenes.FindAll<BalloonsKeepOff>().ForEach(figure => figure.Enabled = false);
        game.Run(1.5f);
        var headquarters = new WorldObjectAspect(game.Single<StaffBuildingComponent>());
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(headquarters.Transform.transform, headquarters.ShowMeOffset);

        for (var time = 0f; time < 1.1f; time += 0.1f)
        {
            game.Run(0.1f);
            AssertShowsOverLand(arrow, new Rect(-12f, -3f, 24f, 6f));
        }

        var ring = arrow.arrowVfx.Position;
        var mat = game.Find("Desk").Transform.Position;
        Assert.True(
            Vector2.Distance(new Vector2(ring.X, ring.Z), new Vector2(mat.X, mat.Z)) < 0.3f,
            $"The arrow's ring is at {ring}, the mat at {mat}."
        );
    }

    /// <summary>
    /// Zoomed in or out, the arrow's tip stands just over what it points at: over a tile's pad at the edge of the land,
    /// where it stood metres above the pad, over the sea beyond, and over a workshop's roof rather than inside it. Where
    /// the pad's price balloon would hide it, it stood over the balloon, out over the sea with the balloon between it and
    /// the pad, and then beside the pad, as if it marked what stood there; it points along the way to the pad instead,
    /// over the land. Over a rock, whose body stands higher than its stone, it stood over the top of the body, metres over
    /// the stone, and read as marking the rock beyond.
    /// </summary>
    [Theory]
    [InlineData("Rock", false, false)]
    [InlineData("Rock", true, false)]
    [InlineData("Input", false, true)]
    [InlineData("Input", true, true)]
    [InlineData("Workshop", false, false)]
    [InlineData("Workshop", true, false)]
    public void The_arrows_tip_stands_just_over_its_target(string name, bool isZoomedOut, bool isBeside)
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                2
                1
              tiles:
                1: { objects: { Workshop: [buildings/workshop/tools, 0, -1.5, 0], Rock: [containers/rock, -3, 2] } }
                2: { price: { RES_WOOD: 5 } }
            """
        );
        game.AwaitPlayer();
        if (isZoomedOut)
        {
            game.Resolve<IGameCameraController>().ToggleZoom();
        }

        game.Run(1.5f);
        var target = game.Find(name).Transform;
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, new WorldObjectAspect(game.EntityOf(name)).ShowMeOffset);

        var tip = float.PositiveInfinity;
        for (var time = 0f; time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            tip = MathF.Min(tip, Camera.Main!.WorldToScreenPoint(arrow.arrowVisual.Position).Y);
            if (isBeside)
            {
                AssertShowsOverLand(arrow, new Rect(-3f, -3f, 6f, 6f));
            }
        }

        var top = Camera.Main!.WorldToScreenPoint(target.Position with { Y = TopOf(target) }).Y;
        if (isBeside)
        {
            AssertPointsAtRing(game, arrow, isPointing: true);
        }
        else
        {
            Assert.InRange(tip - top, 0f, 40f);
        }
    }

    /// <summary>
    /// An arrow that stands away from a target at the edge of the land, slid in from beyond the screen's edge or stepped
    /// aside of a call balloon that left no room above, shows over the land and points at the target from there: it stood
    /// over the sea beyond the land's north edge, where it read as marking nothing.
    /// </summary>
    [Theory]
    [InlineData(-4f, 5.4f, false)] // off the right of the screen
    [InlineData(4f, -5.4f, false)] // off the left
    [InlineData(0f, 0f, true)] // its call balloon over it, at the edge
    public void An_arrow_away_from_its_target_at_the_edge_of_the_land_points_at_it_from_over_the_land(
        float playerX,
        float targetX,
        bool hasCall
    )
    {
        using var game = TestGame.InStage(
            """
            land:
              map: |
                1 1 1
                1 1 1
              tiles:
                1: { objects: { Target: [decorations/bucket, 0, 5.4] } }
            """
        );
        game.AwaitPlayer();
        Scenes.FindAll<BalloonsKeepOff>().ForEach(figure => figure.Enabled = false);
        game.PlacePlayer(playerX, 1.5f);
        game.Run(1f);
        var target = game.Find("Target").Transform;
        target.Position = new Vector3(targetX, 0f, 5.4f);
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        if (hasCall)
        {
            // The call of a person on the shore, which hides the arrow at its height, with the top of the HUD too near
            // above for the arrow to wobble over it.
            var head = new SceneObject("Head").Transform;
            head.Position = target.Position + new Vector3(0f, 1.9f, 0f);
            var call = game.Container.Instantiate(
                game.Content.Load<InhabitantCanvas>("home_location/inhabitant_canvas")
            );
            call.SetMessage(new LocalizedString("game", "inhabitant.help"));
            game.World.CreateEntity()
                .Set(
                    new PinCanvasRequest
                    {
                        owner = game.World.CreateEntity(),
                        anchor = head,
                        canvas = UiRect.Of(call.SceneObject),
                    }
                );
            call.ShowMessagePopup();
        }

        arrow.SetTarget(target, new Vector3(0f, 1.5f, 0f));
        for (var time = 0f; time < 1.1f; time += 0.1f)
        {
            game.Run(0.1f);
            AssertShowsOverLand(arrow, new Rect(-9f, -6f, 18f, 12f));
        }

        AssertPointsAtRing(game, arrow, isPointing: true);
    }

    /// <summary>
    /// Over a thing to lift, the ring under the arrow is drawn no wider than where the player lifts it: standing anywhere
    /// in it, just inside its pulsing edge, he touches the thing. A metre round, it asked him to stand where he lifted
    /// nothing.
    /// </summary>
    [Fact]
    public void A_player_who_stands_in_the_ring_over_a_thing_to_lift_touches_it()
    {
        using var game = TestGame.WithObjects("Keg: [carry_items/keg, 0, 4]");
        game.AwaitPlayer();

        // Touched, it is not lifted while it is still being laid down, and so stays where it lies.
        var keg = game.EntityOf("Keg");
        keg.Add<IsAnimated>();
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(game.Find("Keg").Transform, Vector3.Zero);

        var reach = 0f;
        for (var time = 0f; time < 1.2f; time += 0.05f)
        {
            game.Run(0.05f);
            foreach (var glow in arrow.arrowVfx.SceneObject.GetAllInChildren<MeshRenderer>())
            {
                reach = MathF.Max(reach, glow.Bounds.Size.X / 2f);
            }
        }

        var middle = arrow.arrowVfx.Position;
        var missed = new List<string>();
        for (var i = 0; i < 16; i++)
        {
            var angle = MathF.Tau * i / 16;
            var point = middle + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach - 0.03f);
            game.PlacePlayer(point.X, point.Z);
            game.Step(2);
            if (!game.Player.Get<CollisionUpdateFrame>().HasCollisionWith(keg))
            {
                missed.Add($"({point.X - middle.X:0.00}, {point.Z - middle.Z:0.00})");
            }
        }

        Assert.True(
            missed.Count == 0,
            $"The ring reaches {reach:0.00} m; the keg is not touched at {string.Join(", ", missed)}."
        );
    }

    /// <summary>
    /// Vovezodov's gate home, walked up to from behind along the road, with its pad low on the screen between the tool and
    /// the round buttons and the player beyond its sign: the arrow stands over the pad, under the sign and clear of the
    /// player, rather than aside of the gate as a pointer.
    /// </summary>
    [Theory]
    [InlineData(4f)] // the pad above the strip at the bottom
    [InlineData(6f)] // the pad in the strip, above the tool
    public void The_arrow_over_a_gates_pad_stands_under_its_sign_with_the_player_beyond_it(float behind)
    {
        using var game = StagesOnFoot.Opened("LOC_VOVEZODOV");
        var quests = game.Resolve<IQuestService>();
        quests.JumpTo("VOVEZODOV_HOMEWARD");
        game.Run(1f);
        game.DismissWindows();
        var gate = game.Find("DepotGate").Transform;
        game.PlacePlayer(gate.Position.X, gate.Position.Z + behind);
        game.Run(3f);

        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        Assert.True(
            arrow.SceneObject.IsActive && arrow.CurrentTarget == gate,
            $"The arrow is over {arrow.CurrentTarget}."
        );
        var figure = Assert.Single(Scenes.FindAll<BalloonsKeepOff>());
        for (var time = 0f; time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            var visual = arrow.arrowVisual.Position;
            var box = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject);
            Assert.True(
                Vector2.Distance(new(visual.X, visual.Z), new(gate.Position.X, gate.Position.Z)) < 1f,
                $"The arrow stands at {visual}, aside of the gate's pad at {gate.Position}."
            );
            Assert.False(box.Overlaps(figure.ScreenBox()!.Value), $"The arrow at {box} hides the player.");
            foreach (var balloon in BalloonScreenClamp.Shown)
            {
                Assert.False(
                    box.Overlaps(balloon.DrawnBox()),
                    $"The arrow at {box} lies behind {balloon.SceneObject}."
                );
            }
        }

        AssertPointsAtRing(game, arrow, isPointing: false);
        AssertStandingAllocatesNothing(game);
    }

    /// <summary>
    /// The Depot as the road first comes to it, with the arrow stepped aside of the balloons over the first quest's target:
    /// the arrow measures itself against the HUD and the balloons in every frame, and does so without allocating.
    /// </summary>
    [Fact]
    public void Standing_at_the_depot_on_arrival_the_arrow_allocates_nothing()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        game.DismissWindows();
        game.Run(3f);

        var arrows = game.Resolve<HintArrow.Pool>();
        Assert.True(
            arrows.IsPermanentObtained && arrows.PermanentArrow.SceneObject.IsActive,
            "No arrow shows at the Depot's arrival."
        );
        AssertStandingAllocatesNothing(game);
    }

    /// <summary>
    /// Whether frames in which the player stands allocate nothing, in the middle one of them, as the bench counts them:
    /// what allocates in every frame shows there, while what does so now and then, such as a wait that ends, does not.
    /// </summary>
    private static void AssertStandingAllocatesNothing(TestGame game)
    {
        var bytes = new long[60];
        for (var frame = 0; frame < bytes.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(
            bytes.Order().ElementAt(bytes.Length / 2) == 0,
            $"Frames of standing allocated {string.Join(", ", bytes)} bytes."
        );
    }

    /// <summary>
    /// Whether the arrow points along the way on the ground from where it stands to its ring, as the way shows on the
    /// screen, with its face to the camera, over a second of its spin; or else points straight down.
    /// </summary>
    private static void AssertPointsAtRing(TestGame game, HintArrow arrow, bool isPointing)
    {
        var camera = Camera.Main!;
        for (var time = 0f; time < 1f; time += 0.25f)
        {
            game.Run(0.25f);
            var visual = arrow.arrowVisual.Position;
            var tip = arrow.arrowVisual.Rotation * -Vector3.Up;
            var face = arrow.arrowVisual.Rotation * Vector3.Forward;
            var ground = NavGraph.Current!.GetNearest(visual);
            var onScreen = camera.WorldToScreenPoint(ground).AsVector2();
            var towards = camera.WorldToScreenPoint(WayOn(ground, arrow.arrowVfx.Position)).AsVector2() - onScreen;
            var along =
                camera.WorldToScreenPoint(visual + tip * 0.1f).AsVector2()
                - camera.WorldToScreenPoint(visual).AsVector2();
            var toCamera = Vector3.Dot(face, -camera.Transform.Forward);
            Assert.True(
                isPointing
                    ? Vector2.Dot(Vector2.Normalize(along), Vector2.Normalize(towards)) > 0.85f && toCamera > 0.99f
                    : tip.Y < -0.99f,
                $"The arrow at {visual} points {tip}, its face {face}, with the ring {towards} px away on the screen."
            );
        }
    }

    private static float DistanceToStretch(Vector2 point, Vector2 from, Vector2 to)
    {
        var stretch = to - from;
        var share =
            stretch.LengthSquared() > 0f
                ? Math.Clamp(Vector2.Dot(point - from, stretch) / stretch.LengthSquared(), 0f, 1f)
                : 0f;
        return Vector2.Distance(point, from + stretch * share);
    }

    /// <summary>Where the way over the ground from a place towards a ring has gone a metre and a half, or the ring.</summary>
    private static Vector3 WayOn(Vector3 from, Vector3 ring)
    {
        var way = NavGraph.Current!.FindPath(from, ring).Corners;
        var left = 1.5f;
        for (var corner = 1; corner < way.Count; corner++)
        {
            var stretch = Vector3.Distance(way[corner - 1], way[corner]);
            if (left <= stretch && stretch > 0f)
            {
                return Vector3.Lerp(way[corner - 1], way[corner], left / stretch);
            }

            left -= stretch;
        }

        return way.Count > 1 ? way[^1] : ring;
    }

    /// <summary>
    /// Whether the middle of the arrow, as it is drawn now, shows over the open land, given as its x and z, rather than
    /// over the sea round it.
    /// </summary>
    private static void AssertShowsOverLand(HintArrow arrow, Rect land)
    {
        var box = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject);
        var isSeen = Camera.Main!.ScreenPointToRay(box.Center).TryHitHeight(0f, out var seen);
        Assert.True(
            isSeen && land.Contains(new Vector2(seen.X, seen.Z)),
            $"The arrow at {box} shows over {seen}, off the land."
        );
    }

    /// <summary>The height of the top of a target's models, or of the target where it has none.</summary>
    internal static float TopOf(Transform target) =>
        target
            .SceneObject.GetAllInChildren<MeshRenderer>()
            .Select(renderer => renderer.Bounds.Max.Y)
            .Append(target.Position.Y)
            .Max();

    private const string CallFixture = """
        Target: [decorations/bucket, 0, 4]
        Head: {}
        """;

    /// <summary>
    /// Puts the target at a screen height in the middle, a person's call balloon over a head above it, hidden as yet, and
    /// the arrow over the target.
    /// </summary>
    private static (HintArrow Arrow, InhabitantCanvas Call) CallAt(TestGame game, float height)
    {
        game.AwaitPlayer();

        // The call stands near the middle of the screen, where the player is, and would rise off him: here it is the
        // arrow and the call alone that are looked at.
        Scenes.FindAll<BalloonsKeepOff>().ForEach(figure => figure.Enabled = false);
        game.Run(0.5f);
        var target = game.Find("Target").Transform;
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width / 2f, height));
        Assert.True(ray.TryHitHeight(0f, out var spot));
        target.Position = spot;
        game.Find("Head").Transform.Position = spot + new Vector3(0f, 1.9f, 0f);
        var call = game.Container.Instantiate(game.Content.Load<InhabitantCanvas>("home_location/inhabitant_canvas"));
        call.SetMessage(new LocalizedString("game", "inhabitant.help"));
        game.World.CreateEntity()
            .Set(
                new PinCanvasRequest
                {
                    owner = game.World.CreateEntity(),
                    anchor = game.Find("Head").Transform,
                    canvas = UiRect.Of(call.SceneObject),
                }
            );
        var arrow = game.Resolve<HintArrow.Pool>().PermanentArrow;
        arrow.SetActive(true);
        arrow.SetTarget(target, new Vector3(0f, 1.5f, 0f));
        return (arrow, call);
    }

    /// <summary>The lowest screen y that the bottom of the arrow reaches over a wobble, and its lowest height.</summary>
    private static (float Bottom, float Height) Lowest(TestGame game, HintArrow arrow)
    {
        var (bottom, height) = (float.PositiveInfinity, float.PositiveInfinity);
        for (var time = 0f; time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            bottom = MathF.Min(bottom, ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject).Y);
            height = MathF.Min(height, arrow.arrowVisual.Position.Y);
        }

        return (bottom, height);
    }

    /// <summary>The screen box of the arrow's models as they are drawn now.</summary>
    /// <summary>
    /// Runs the game for a second and fails when the arrow is drawn over the player's figure at any moment of it, checking
    /// also what the caller asks at each step.
    /// </summary>
    private static void AssertKeepsOffThePlayer(TestGame game, HintArrow arrow, Action alsoEachStep)
    {
        var figure = Assert.Single(Scenes.FindAll<BalloonsKeepOff>());
        for (var time = 0f; time < 1.1f; time += 0.05f)
        {
            game.Run(0.05f);
            var box = ScreenBoxes.OfModels(arrow.arrowVisual.SceneObject);
            var player = figure.ScreenBox()!.Value;
            Assert.False(box.Overlaps(player), $"The arrow at {box} lies on the player at {player}.");
            alsoEachStep();
        }
    }
}
