using Pellucor.Tests.Stages;

namespace Pellucor.Tests.UI;

/// <summary>What the balloons and the numbers of the world leave in sight: the player, one another and the HUD.</summary>
public sealed class BalloonSightTests
{
    /// <summary>
    /// The golden tools' offer by Vovezodov's tool workshop, with a counter in the column for each resource of the stage:
    /// the shine that sweeps across its ad button, far beyond the button but inside its mask, was measured as part of
    /// the offer, which then stood a screen wide under the column of counters, found no room above the player's head and
    /// lay over him for half of each sweep. Watched through a whole sweep from each side of the block.
    /// </summary>
    [Fact]
    public void The_golden_tools_offer_keeps_off_the_player_who_stands_at_it_through_its_buttons_shine()
    {
        using var game = StagesOnFoot.Opened("LOC_VOVEZODOV");
        foreach (var id in new[] { "RES_WOOD", "RES_STONE", "RES_SCRAP", "RES_SILK", "RES_PLANKS", "RES_BOLTS" })
        {
            game.Give(id, 5);
        }

        var (clamp, at, figure) = GoldenToolsOffer(game);
        var faults = new List<string>();
        foreach (var (x, z) in new[] { (0f, 1.2f), (1.1f, 0.3f), (-1.1f, 0.3f), (0f, -1.2f) })
        {
            game.PlacePlayer(at.X + x, at.Z + z);
            game.Run(0.5f);
            var over = 0;
            for (var time = 0f; time < 2.6f; time += 0.05f)
            {
                game.Run(0.05f);
                var box = clamp.DrawnBox();
                var player = figure.ScreenBox()!.Value;
                var inner = Rect.FromMinMax(box.Min + new Vector2(2f), box.Max - new Vector2(2f));
                Assert.True(box.Size != Vector2.Zero, $"the offer did not show at ({x}, {z})");
                over += inner.Overlaps(player) ? 1 : 0;
            }

            if (over > 0)
            {
                faults.Add($"at ({x}, {z}) the offer lay on the player in {over} of 52 moments");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A player who walks up to the golden tools' block, from any side, is never under its offer, from the first frame it
    /// shows: the offer that came up over him rose off his head only some frames later, and was seen lying on him.
    /// </summary>
    [Fact]
    public void The_golden_tools_offer_never_lies_on_the_player_who_walks_up_to_it()
    {
        using var game = StagesOnFoot.Opened("LOC_VOVEZODOV");
        var (clamp, at, figure) = GoldenToolsOffer(game);
        var faults = new List<string>();
        var shown = 0;
        foreach (var (x, z) in new[] { (0f, 3f), (3f, 0.3f), (-3f, 0.3f), (0f, -3f) })
        {
            game.PlacePlayer(at.X + x, at.Z + z);
            game.Run(0.6f);
            var over = 0;
            void Look()
            {
                var box = clamp.DrawnBox();
                var inner = Rect.FromMinMax(box.Min + new Vector2(2f), box.Max - new Vector2(2f));
                var fade = clamp.SceneObject.GetInChildren<CanvasGroup>();
                var isShown = box.Size != Vector2.Zero && fade is null or { alpha: > 0.05f };
                shown += isShown ? 1 : 0;
                over += isShown && inner.Overlaps(figure.ScreenBox()!.Value) ? 1 : 0;
            }

            game.WalkTo(
                at,
                until: () =>
                {
                    Look();
                    var offset = game.PlayerPosition - at;
                    return new Vector2(offset.X, offset.Z).Length() < 0.9f;
                }
            );
            for (var frame = 0; frame < 60; frame++)
            {
                game.Step();
                Look();
            }

            if (over > 0)
            {
                faults.Add($"walking up from ({x}, {z}) the offer lay on the player in {over} frames");
            }
        }

        Assert.True(shown > 0, "the offer never showed");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// With a counter for every resource of the road, the column reaches so far down that the golden tools' offer, under
    /// its width, finds no room above the player who stands south-west of the pickup, and lay over him, faint: it steps
    /// aside off him instead, wherever he stands about the pickup.
    /// </summary>
    [Fact]
    public void The_golden_tools_offer_steps_aside_off_the_player_where_the_counters_leave_no_room_above_him()
    {
        using var game = StagesOnFoot.Opened("LOC_VOVEZODOV");
        game.GiveEach([.. TestGame.RoadGoods, "RES_HAPPINESS"], 5);

        var (clamp, at, figure) = GoldenToolsOffer(game);
        var faults = new List<string>();
        var shown = 0;
        float[] steps = [-1.5f, -0.5f, 0.5f, 1.5f];
        foreach (var x in steps)
        {
            foreach (var z in steps)
            {
                game.PlacePlayer(at.X + x, at.Z + z);
                game.Run(0.6f);
                var box = clamp.DrawnBox();
                var player = figure.ScreenBox()!.Value;
                var inner = Rect.FromMinMax(box.Min + new Vector2(2f), box.Max - new Vector2(2f));
                shown += box.Size != Vector2.Zero ? 1 : 0;
                if (box.Size != Vector2.Zero && inner.Overlaps(player))
                {
                    faults.Add($"at ({x}, {z}) the offer at {box} lay on the player at {player}");
                }
            }
        }

        Assert.True(shown > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A pickup's "+1" and a blow's "25" rose from under a pad's counter and were read over its "12/1": a number stands
    /// beside a balloon that shows, all the way up, and the balloon stays.
    /// </summary>
    /// <summary>
    /// A number over a unit just before the camera projects a box wider than a million pixels; beside a bar on the
    /// screen it was slid, or raised, by a step smaller than its own rounding, which moved nothing, and the frame never
    /// ended.
    /// </summary>
    [Theory]
    [InlineData(-1e8f, 3e8f, "left")]
    [InlineData(-1e9f, 2e9f, "right")]
    [InlineData(-1e9f, 2e9f, "up")]
    public void A_number_wider_than_the_screen_finds_its_place_in_one_frame(float corner, float size, string way)
    {
        var row = new List<Rect> { new(500f, 300f, 40f, 8f), new(560f, 300f, 40f, 8f) };
        var column = new List<Rect> { new(500f, 500f, 40f, 40f), new(560f, 560f, 40f, 40f) };
        var move = float.NaN;
        var placing = new Thread(() =>
            move = way switch
            {
                "left" => MessageDisplay.Slide(new Rect(corner, 296f, size, 20f), row, -1f),
                "right" => MessageDisplay.Slide(new Rect(corner, 296f, size, 20f), row, 1f),
                _ => MessageDisplay.Rise(new Rect(520f, corner, 50f, size), column),
            }
        )
        {
            IsBackground = true,
        };

        placing.Start();

        Assert.True(placing.Join(TimeSpan.FromSeconds(5)), "still being placed");
        Assert.True(float.IsFinite(move));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void A_rising_number_stands_beside_a_balloon_that_it_would_cover(float balloonHeight)
    {
        using var game = TestGame.WithObjects(
            $$"""
            Post: { position: [2, 0, 1] }
            Counter:
              extends: ui/kit/world_canvas
              position: [2, {{balloonHeight}}, 1]
              components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame", margin: 0 }]
              children:
                Frame: { extends: ui/kit/balloon, rect: { position: [0, 30] }, children: { Label: { label: { text: "12/1" } } } }
            """
        );
        game.AwaitPlayer();
        game.Run(0.5f);
        var counter = game.Find("Counter").Require<BalloonScreenClamp>();
        var display = game.Resolve<IMessageDisplay>();
        display.DisplayAmount(25, game.Find("Post").Transform);
        display.DisplayMessage("+1", game.Find("Post").Transform);

        var covered = 0;
        for (var time = 0f; time < 1.8f; time += 0.1f)
        {
            game.Run(0.1f);
            var balloon = counter.DrawnBox();
            foreach (var text in Scenes.FindAll<FloatingText>(includeInactive: false))
            {
                covered += ReadBox(text.tmpText).Overlaps(balloon) ? 1 : 0;
            }
        }

        Assert.Equal(0, covered);
        Assert.Equal(1f, counter.frame.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f);
    }

    /// <summary>Where a number's text is read on the screen: its width and one line of its size, round its middle.</summary>
    /// <summary>The golden tools' offer, where its pickup stands, and the player's figure that it keeps off.</summary>
    private static (BalloonScreenClamp Clamp, Vector3 At, BalloonsKeepOff Figure) GoldenToolsOffer(TestGame game)
    {
        var pickup = game.Single<BoosterObjectComponent>();
        var clamp = pickup.Get<BoosterObjectViewComponent>().balloon.SceneObject.Require<BalloonScreenClamp>();
        return (clamp, pickup.Get<TransformComponent>().Position, Assert.Single(Scenes.FindAll<BalloonsKeepOff>()));
    }

    private static Rect ReadBox(Label label)
    {
        var rect = label.Rect;
        var scale = (rect.LocalToScreen(rect.Bounds.Max).X - rect.LocalToScreen(rect.Bounds.Min).X) / rect.Bounds.Width;
        var read = new Vector2(label.PreferredWidth + 2f * label.outlineWidth, label.FontSize) * scale;
        return new Rect(rect.ScreenCenter - read / 2f, read);
    }

    /// <summary>
    /// "The next level needs more materials" hung over the player's head as he stood on the lodge's pad, and covered
    /// the lodge beyond him and the pad beside it: words about what stands beyond him hang below his feet, clear of it
    /// and of him; words about what stands before him, or about himself, stay over his head.
    /// </summary>
    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(-3f, false)]
    public void The_players_words_hang_where_they_hide_nothing_of_what_they_tell_of(float hutZ, bool isBeyond)
    {
        using var game = TestGame.WithObjects(
            $$"""
            Hut: { position: [0, 0, {{hutZ}}], model: [{ block: [4.4, 3, 2], color: wood }] }
            """
        );
        game.AwaitPlayer();
        var words = game.Player.Get<ContextBalloonComponent>().view;
        var hut = game.World.CreateEntity().SetComponentChained(new TransformComponent(game.Find("Hut").Transform));
        var figure = Assert.Single(Scenes.FindAll<BalloonsKeepOff>());
        var message = new LocalizedString("game", "transformer.next");
        for (var frame = 0; frame < 60; frame++)
        {
            hut.Set(new ShowContextHintFrame { message = message });
            game.Step();
        }

        var said = ScreenBoxes.Drawn(words.SceneObject.Require<UiRect>());
        var player = figure.ScreenBox()!.Value;
        ScreenBoxes.AssertInHudFreeArea(said, "The words");
        Assert.False(said.Overlaps(player), $"The words at {said} lie on the player at {player}.");
        if (isBeyond)
        {
            var drawn = ScreenBoxes.OfModels(game.Find("Hut"));
            Assert.False(said.Overlaps(drawn), $"The words at {said} lie on the hut at {drawn}.");
        }

        Assert.Equal(isBeyond, said.Max.Y < player.Y);

        // Words about himself stay over his head, wherever the hut stands.
        for (var frame = 0; frame < 10; frame++)
        {
            game.Player.Set(new ShowContextHintFrame { message = message });
            game.Step();
        }

        Assert.True(ScreenBoxes.Drawn(words.SceneObject.Require<UiRect>()).Y > player.Center.Y);
    }

    /// <summary>
    /// The camera lags behind a player who drives or walks on, and he then stands by the edge of the screen: the words
    /// over a driver held fast in Skarnholt's thicket ran off it. They slide beside the edge, or beside the column of
    /// buttons, and show whole. Here the camera keeps him far to the right, under that column.
    /// </summary>
    [Fact]
    public void The_players_words_by_the_edge_of_the_screen_show_whole()
    {
        using var game = StagesOnFoot.Opened("LOC_SKARNHOLT");
        foreach (var camera in Scenes.FindAll<VirtualCamera>())
        {
            camera.framing.screenPosition = camera.framing.screenPosition with { X = 0.92f };
        }

        game.Run(2f);
        var words = game.Player.Get<ContextBalloonComponent>().view;
        var message = new LocalizedString("game", "tool.canister_full");
        for (var frame = 0; frame < 60; frame++)
        {
            game.Player.Set(new ShowContextHintFrame { message = message });
            game.Step();
        }

        var said = ScreenBoxes.Drawn(words.SceneObject.Require<UiRect>());
        var free = HudFreeArea.OnScreenFor(said, HudFreeArea.Margin);
        Assert.True(
            said.X >= free.X - 1f && said.Max.X <= free.Max.X + 1f,
            $"The words at {said} run off the free part of the screen, {free}."
        );
    }
}
