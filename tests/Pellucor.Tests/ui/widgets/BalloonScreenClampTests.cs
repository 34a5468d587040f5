namespace Pellucor.Tests.UI;

public sealed class BalloonScreenClampTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects(
        """
        Balloon:
          extends: ui/kit/world_canvas
          position: [2, 1, 0]
          components: [!Billboard {}, !BalloonScreenClamp { frame: "@Frame", margin: 0 }]
          children:
            Frame: { extends: ui/kit/balloon, rect: { position: [0, 30] }, children: { Label: { label: { text: "12" } } } }
        Offer:
          extends: ui/kit/world_canvas
          active: false
          position: [0, 1, 0]
          components: [!Billboard {}, !BalloonScreenClamp { frame: "@Card" }]
          children:
            Card:
              rect: { pivot: [0.5, 0], size: [220, 112] }
              children:
                Price: { extends: ui/kit/balloon, rect: { anchor: bottom, pivot: [0.5, 0] }, children: { Label: { label: { text: "25" } } } }
                Watch: { extends: ui/kit/balloon, rect: { anchor: bottom, pivot: 0.5, position: [0, 190] }, children: { Label: { label: { text: "Watch" } } } }
        """
    );

    public BalloonScreenClampTests() => game.AwaitPlayer();

    public void Dispose() => game.Dispose();

    private BalloonScreenClamp Clamp => game.Find("Balloon").Require<BalloonScreenClamp>();

    [Theory]
    [InlineData("top")]
    [InlineData("left")]
    [InlineData("right")]
    [InlineData("bottom")]
    public void A_balloon_slides_out_from_under_the_hud_and_back_when_there_is_room(string edge)
    {
        game.Step(2);
        var resting = ScreenBox();
        var free = edge switch
        {
            "top" => new Insets(0f, Screen.Height - resting.Center.Y, 0f, 0f),
            "left" => new Insets(resting.Center.X, 0f, 0f, 0f),
            "right" => new Insets(0f, 0f, Screen.Width - resting.Center.X, 0f),
            _ => new Insets(0f, 0f, 0f, resting.Center.Y),
        };
        Clamp.margin = free;
        game.Step(2);

        var box = ScreenBox();
        var freeArea = HudFreeArea.Within(new Rect(Vector2.Zero, Screen.Size), free);
        Assert.InRange(box.X, freeArea.X - 1f, freeArea.Max.X);
        Assert.InRange(box.Max.X, freeArea.X, freeArea.Max.X + 1f);
        Assert.InRange(box.Y, freeArea.Y - 1f, freeArea.Max.Y);
        Assert.InRange(box.Max.Y, freeArea.Y, freeArea.Max.Y + 1f);
        Assert.True(Vector2.Distance(resting.Center, box.Center) > MathF.Min(resting.Width, resting.Height) / 2f - 1f);

        Clamp.margin = new Insets(0f, 0f, 0f, 0f);
        game.Step(2);
        Assert.True(Vector2.Distance(resting.Center, ScreenBox().Center) < 1f);
    }

    /// <summary>
    /// The column of buttons takes the right edge only at the bottom of the screen: a balloon at the right edge above it
    /// rests by its owner rather than far to the left, over what lies there.
    /// </summary>
    [Theory]
    [InlineData(1120f, false)]
    [InlineData(600f, true)]
    public void A_balloon_at_the_right_edge_slides_clear_of_the_button_column_only_beside_it(
        float ownerY,
        bool isPushed
    )
    {
        Clamp.margin = HudFreeArea.Margin;
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width - 150f, ownerY));
        Assert.True(ray.TryHitHeight(1f, out var owner));
        game.Find("Balloon").Transform.Position = owner;
        game.Step(2);
        var box = ScreenBox();
        Clamp.margin = new Insets(0f, 0f, 0f, 0f);
        game.Step(2);
        var resting = ScreenBox();

        Assert.InRange(
            resting.Max.X,
            Screen.Width - HudFreeArea.Margin.Right + 1f,
            Screen.Width - HudFreeArea.Margin.Left
        );
        if (isPushed)
        {
            Assert.InRange(box.Max.X, 0f, Screen.Width - HudFreeArea.Margin.Right + 1f);
        }
        else
        {
            Assert.True(resting.Y > HudFreeArea.ButtonColumnTop);
            Assert.True(Vector2.Distance(resting.Center, box.Center) < 1f, $"{box} rests at {resting}.");
        }
    }

    /// <summary>
    /// Six counters reach below the top of the HUD's margin; a balloon resting at the right edge just below that margin
    /// goes down below them, and one resting beside them, or beside a short column, stays.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, true)]
    [InlineData(6, 400f, false)]
    [InlineData(1, 0f, false)]
    public void A_balloon_at_the_right_edge_keeps_below_the_counters_that_show(int counters, float left, bool isPushed)
    {
        var top = Screen.Height - HudFreeArea.Margin.Top;
        RestAt(new Vector2(Screen.Width - HudFreeArea.Margin.Left - 10f - left, top - 12f));
        var resting = ScreenBox();
        string[] kinds = ["RES_GOLD", "RES_EXPERIENCE", "RES_WOOD", "RES_STONE", "RES_PLANKS", "RES_SCRAP"];
        foreach (var kind in kinds.Take(counters))
        {
            game.Give(kind, 5);
        }

        Clamp.margin = HudFreeArea.Margin;
        game.Run(1f);

        var column = game.Find("Resources").Require<HudBand>().DrawnBox()!.Value;
        var box = ScreenBox();
        Assert.Equal(counters > 1, column.Y < resting.Max.Y);
        if (isPushed)
        {
            var below = column.Y - HudFreeArea.BandGap;
            Assert.InRange(box.Max.Y, below - 2f, below + 1f);
        }
        else
        {
            Assert.True(Vector2.Distance(resting.Center, box.Center) < 1f, $"{box} rests at {resting}.");
        }
    }

    /// <summary>
    /// A balloon that rests past the right edge, beside the column of counters, slides in under the column's width: it
    /// goes on down below the counters, rather than stay under them where it came to lie.
    /// </summary>
    [Fact]
    public void A_balloon_slid_in_from_past_the_right_edge_goes_on_below_the_counters()
    {
        string[] kinds = ["RES_GOLD", "RES_EXPERIENCE", "RES_WOOD", "RES_STONE", "RES_PLANKS", "RES_SCRAP", "RES_SILK"];
        foreach (var kind in kinds)
        {
            game.Give(kind, 5);
        }

        game.Run(1f);
        var column = game.Find("Resources").Require<HudBand>().DrawnBox()!.Value;
        var top = Screen.Height - HudFreeArea.Margin.Top;
        Assert.True(column.Y < top - 100f, $"The counters end at {column.Y}.");
        RestAt(new Vector2(Screen.Width + 130f, top - 12f), new Insets(0f, 0f, -400f, 0f));
        var resting = ScreenBox();
        Assert.True(resting.X > column.Max.X, $"{resting} rests beside {column}.");

        Clamp.margin = HudFreeArea.Margin;
        game.Run(1f);

        var box = ScreenBox();
        Assert.InRange(box.Max.X, column.X, Screen.Width - HudFreeArea.Margin.Left + 1f);
        Assert.True(box.Max.Y <= column.Y - HudFreeArea.BandGap + 1f, $"{box} lies under the counters at {column}.");
    }

    /// <summary>
    /// What is drawn beyond a balloon's frame, such as the button over a supply drop's price, slides out from under the
    /// top of the HUD with it: slid by the frame alone, the button stayed under the counters and the quest panel.
    /// </summary>
    [Fact]
    public void What_shows_above_a_balloons_frame_comes_out_from_under_the_top_with_it()
    {
        var offer = game.Find("Offer");
        offer.SetActive(true);
        var clamp = offer.Require<BalloonScreenClamp>();
        clamp.margin = new Insets(0f, 0f, 0f, 0f);
        var top = Screen.Height - HudFreeArea.Margin.Top;
        var aim = new Vector2(Screen.Width / 2f, top - 20f);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            Assert.True(Camera.Main!.ScreenPointToRay(aim).TryHitHeight(1f, out var owner));
            offer.Transform.Position = owner;
            game.Step(2);
            aim.Y += top - 20f - ScreenBoxes.Of(clamp.frame).Max.Y;
        }

        var resting = clamp.DrawnBox();
        Assert.True(resting.Max.Y > top + 20f, $"The button does not reach under the top: {resting}.");

        clamp.margin = HudFreeArea.Margin;
        game.Run(1f);

        var box = clamp.DrawnBox();
        Assert.InRange(box.Max.Y, top - 2f, top + 1f);
    }

    /// <summary>
    /// A balloon over the player rises off his head where there is room above him, and slides aside where the top of the
    /// HUD leaves none, as the golden tools' big offer over the pickup that he stands at must; it is not left over him.
    /// </summary>
    [Theory]
    [InlineData(400f)]
    [InlineData(20f)]
    public void A_balloon_over_the_player_moves_off_him_up_or_else_aside(float roomAbove)
    {
        var figure = Assert.Single(Scenes.FindAll<BalloonsKeepOff>());
        Clamp.margin = new Insets(0f, 0f, 0f, 0f);
        game.Find("Balloon").Transform.Position = game.PlayerPosition + new Vector3(0f, 0.6f, 0f);
        figure.Enabled = false;
        game.Step(2);
        var player = figure.ScreenBox()!.Value;
        var resting = ScreenBox();
        Assert.True(resting.Overlaps(player));
        figure.Enabled = true;

        Clamp.margin = new Insets(0f, Screen.Height - player.Max.Y - roomAbove, 0f, 0f);
        game.Run(1f);

        var box = Clamp.DrawnBox();
        var inner = Rect.FromMinMax(box.Min + new Vector2(2f), box.Max - new Vector2(2f));
        Assert.False(inner.Overlaps(figure.ScreenBox()!.Value), $"{box} lies over the player at {player}.");
        Assert.Equal(roomAbove > 100f, box.Y > player.Max.Y);
        Assert.False(Clamp.IsOverPlayer);
    }

    /// <summary>
    /// A balloon whose frame is hidden, such as the price of a pad that is not yet for sale, shows nothing and so stops
    /// no other: the one below it, pushed up from under the bottom of the HUD, comes all the way out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_balloon_above_leaves_the_slide_of_the_one_below_it_alone(bool isAboveShown)
    {
        var balloon = game.Find("Balloon");
        var above = game.Container.Instantiate(balloon);
        above.Transform.Position = balloon.Transform.Position + new Vector3(0f, 1.5f, 0f);
        foreach (var clamp in new[] { Clamp, above.Require<BalloonScreenClamp>() })
        {
            clamp.keepsClear = true;
            clamp.SceneObject.SetActive(false);
            clamp.SceneObject.SetActive(true);
        }

        above.Require<BalloonScreenClamp>().frame.SceneObject.SetActive(isAboveShown);
        game.Step(2);
        var resting = ScreenBox();
        var aboveResting = ScreenBoxes.Of(above.Require<BalloonScreenClamp>().frame);
        Assert.True(aboveResting.Y > resting.Max.Y && aboveResting.Y < resting.Max.Y + resting.Height);

        // The bottom of the HUD reaches over the whole of the lower balloon.
        Clamp.margin = new Insets(0f, 0f, 0f, resting.Max.Y + 10f);
        game.Step(3);

        var isOut = ScreenBox().Y >= resting.Max.Y + 9f;
        Assert.Equal(!isAboveShown, isOut);
    }

    /// <summary>
    /// The camera moves late in the frame, as it follows the player or sweeps over the stage for a quest: a balloon held
    /// at the bottom of the HUD is held there, with the tail under it, in every frame of the move, not where it lay for the
    /// camera a frame before.
    /// </summary>
    [Fact]
    public void A_balloon_is_held_clear_of_the_hud_in_every_frame_that_the_camera_moves()
    {
        Clamp.margin = HudFreeArea.Margin;
        game.Run(1f);
        var held = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            game.PlacePlayer(0f, frame * 0.2f);
            game.Step();
            var box = Clamp.DrawnBox();
            var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
            if (box.Max.Y > 0f)
            {
                Assert.True(box.Y >= free.Y - 1f, $"In frame {frame}, the balloon at {box} lies under the HUD.");
                held += box.Y < free.Y + 1f ? 1 : 0;
            }
        }

        Assert.True(held > 0);
    }

    [Fact]
    public void The_balloon_of_an_owner_off_the_screen_stays_with_it()
    {
        Clamp.margin = HudFreeArea.Margin;
        game.Find("Balloon").Transform.Position = new Vector3(60f, 1f, 0f);
        game.Step(2);

        Assert.False(new Rect(Vector2.Zero, Screen.Size).Overlaps(ScreenBox()));
    }

    /// <summary>
    /// The balloon of a pad or a building under the top of the HUD, under the column of buttons, or under the tool at the
    /// bottom, stays with it; any other, such as a bubble of the train, is held at the HUD's edge. Held up over the tool,
    /// the price of a tile under it stood far above it, over a scrap heap, and the silk tower's store over another tile.
    /// </summary>
    [Theory]
    [InlineData("top", true)]
    [InlineData("top", false)]
    [InlineData("buttons", true)]
    [InlineData("buttons", false)]
    [InlineData("past the right edge", true)]
    [InlineData("past the right edge", false)]
    [InlineData("the tool", true)]
    [InlineData("the tool", false)]
    public void The_balloon_of_an_owner_under_the_hud_goes_under_with_it_and_fades_if_so_told(
        string under,
        bool goesUnder
    )
    {
        var balloon = game.Find("Balloon");
        Clamp.keepsClear = true;
        Clamp.goesUnderWithOwner = goesUnder;
        if (under != "top")
        {
            // Under the map button, or just past the edge beside it, with the balloon still partly on the screen; or
            // under the tool.
            var button = ScreenBoxes.Of(game.Find("Buttons/Map").Require<UiRect>()).Center;
            var point = under switch
            {
                "buttons" => button,
                "the tool" => ScreenBoxes.Of(game.Find("Tool").Require<UiRect>()).Center,
                _ => button with { X = Screen.Width + 20f },
            };
            Assert.True(Camera.Main!.ScreenPointToRay(point).TryHitHeight(1f, out var owner));
            balloon.Transform.Position = owner;
        }

        balloon.SetActive(false);
        balloon.SetActive(true);
        game.Step(2);
        var resting = ScreenBox();

        // The top of the free area lies below the whole balloon, and so below the point that it hangs from; or that
        // point lies under the map button or past the edge.
        Clamp.margin = under == "top" ? new Insets(0f, Screen.Height - resting.Y + 40f, 0f, 0f) : HudFreeArea.Margin;
        game.Run(1f);

        var isWithOwner = Vector2.Distance(resting.Center, ScreenBox().Center) < 1f;
        var opacity = Clamp.frame.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;
        Assert.Equal((goesUnder, goesUnder), (isWithOwner, Clamp.IsTucked));
        Assert.Equal(goesUnder, opacity == 0f);
    }

    [Fact]
    public void A_balloon_keeps_below_a_band_that_a_stage_adds_to_the_hud_while_the_band_shows()
    {
        game.Step(2);
        var resting = ScreenBox();
        var band = game.Find("Quest");
        var panel = band.Require<UiRect>();
        panel.AnchoredPosition -= new Vector2(0f, ScreenBoxes.Of(panel).Y - resting.Y);
        band.Add<HudBand>();
        game.Step(2);

        // The band covers the balloon's resting place, which goes down below it.
        var bottom = HudFreeArea.BandsBottom();
        Assert.NotNull(bottom);
        Assert.InRange(bottom.Value, resting.Y - 1f, resting.Max.Y - 10f);
        var below = bottom.Value - HudFreeArea.BandGap;
        Assert.InRange(ScreenBox().Max.Y, below - 2f, below + 1f);

        band.SetActive(false);
        game.Step(2);
        Assert.Null(HudFreeArea.BandsBottom());
        Assert.True(Vector2.Distance(resting.Center, ScreenBox().Center) < 1f);
    }

    [Theory]
    [InlineData(-2000f)]
    [InlineData(2000f)]
    public void A_band_whose_pieces_all_lie_beyond_its_mask_keeps_nothing_below_it(float shift)
    {
        game.Give("RES_WOOD", 5);
        game.Give("RES_STONE", 5);
        game.Run(1f);
        var column = game.Find("Resources").Require<HudBand>();
        var mask = ScreenBoxes.Of(game.Find("Resources").Require<UiRect>());
        Assert.NotNull(column.DrawnBox());

        var slots = game.Find("Resources/Slots").Require<UiRect>();
        slots.AnchoredPosition += new Vector2(0f, shift);
        Assert.False(ScreenBoxes.Of(slots).Overlaps(mask));

        Assert.Null(column.DrawnBox());
        Assert.Null(HudFreeArea.BandsBottom(mask));
    }

    private Rect ScreenBox() => ScreenBoxes.Of(Clamp.frame);

    /// <summary>
    /// Moves the owner until the balloon, left where it rests, has its top right corner at a screen point; a margin below
    /// nothing lets it rest past the edges.
    /// </summary>
    private void RestAt(Vector2 topRight, Insets? margin = null)
    {
        Clamp.margin = margin ?? new Insets(0f, 0f, 0f, 0f);
        var aim = topRight;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var ray = Camera.Main!.ScreenPointToRay(aim);
            Assert.True(ray.TryHitHeight(1f, out var owner));
            game.Find("Balloon").Transform.Position = owner;
            game.Step(2);
            var box = ScreenBox();
            aim += topRight - new Vector2(box.Max.X, box.Max.Y);
        }
    }
}
