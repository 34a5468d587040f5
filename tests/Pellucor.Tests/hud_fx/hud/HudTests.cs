namespace Pellucor.Tests.Hud;

using Pellucor.Tests.UI;
using Pellucor.Tests.Units;

public sealed class HudTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("Post: { position: [2, 0, 0] }");

    public HudTests() => game.AwaitPlayer();

    private static OnScreenJoystick Joystick => Scenes.Find<OnScreenJoystick>()!;

    private bool IsHudShown => game.IsUiShown("Hud/Backpack");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Map", "MapWindow")]
    [InlineData("Backpack", "InventoryWindow")]
    [InlineData("Equipment", "PlayerMenuWindow")]
    [InlineData("Settings", "SettingsWindow")]
    public void A_buttons_window_hides_the_hud_and_locks_the_stick_until_it_closes(string button, string window)
    {
        Press($"Hud/{button}");
        Assert.Equal((false, true), (IsHudShown, Joystick.IsLocked));

        Press($"{window}/Close");
        Assert.Equal((true, false), (IsHudShown, Joystick.IsLocked));
    }

    [Fact]
    public void A_journey_begun_under_a_window_leaves_the_next_hud_working()
    {
        Press("Hud/Equipment");

        game.Travel(TestGame.FixtureStageId);
        game.AwaitPlayer();

        Assert.Equal((true, false), (IsHudShown, game.Resolve<IPauseService>().IsPaused));
        Press("Hud/Backpack");
        Assert.False(IsHudShown);
    }

    [Fact]
    public void The_last_changed_resource_is_listed_first_below_the_unlimited_ones()
    {
        game.Give("RES_WOOD", 3);
        game.Give("RES_STONE", 1200);
        game.Give("RES_GOLD", 5);
        Assert.Equal(["RES_GOLD", "RES_STONE", "RES_WOOD"], Slots().Select(slot => slot.Item.Id));

        game.Give("RES_WOOD", 2);
        Assert.Equal(["5", "1,200"], Slots().Skip(1).Select(slot => slot.count.text.Text));

        game.Resolve<InventoryModel>().RemoveItem("RES_WOOD", 5, SpendResourceType.Inventory, productId: null);
        game.Step(2);
        Assert.Equal(["RES_GOLD", "RES_STONE"], Slots().Select(slot => slot.Item.Id));

        // Experience gained after coins stays below them, whichever of the two changes last.
        game.Give("RES_EXPERIENCE", 1);
        game.Give("RES_GOLD", 1);
        game.Give("RES_EXPERIENCE", 1);
        Assert.Equal(["RES_GOLD", "RES_EXPERIENCE", "RES_STONE"], Slots().Select(slot => slot.Item.Id));
        Assert.False(UiEvents.Current.IsOverUi(new Vector2(950f, 1400f)));
    }

    /// <summary>
    /// However the last changed rise to the top, each resource that the player holds stays on show, so the one that a
    /// quest asks for never slides out of the column; and the column ends above the buttons.
    /// </summary>
    [Fact]
    public void The_column_shows_every_resource_held_at_once_above_the_buttons()
    {
        string[] kinds =
        [
            "RES_GOLD",
            "RES_EXPERIENCE",
            "RES_WOOD",
            "RES_STONE",
            "RES_SCRAP",
            "RES_SILK",
            "RES_PLANKS",
            "RES_BOLTS",
            "RES_FOOD",
            "RES_HAPPINESS",
        ];
        foreach (var kind in kinds)
        {
            game.Give(kind, 1);
        }

        game.Run(0.5f);
        var mask = ScreenBoxes.Of(game.Find("Resources").Require<UiRect>());
        Assert.Equal(kinds.Length, Slots().Count(slot => slot.SceneObject.IsActive));
        foreach (var slot in Slots())
        {
            var box = ScreenBoxes.Of(slot.SceneObject.Require<UiRect>());
            Assert.True(box.Y >= mask.Y && box.Max.Y <= mask.Max.Y, $"{slot.Item.Id} at {box} lies beyond {mask}.");
        }

        Assert.True(mask.Y > ScreenBoxes.Of(game.Find("Hud/Buttons").Require<UiRect>()).Max.Y);
    }

    [Fact]
    public void A_reward_is_credited_at_once_and_flies_in_parts()
    {
        var service = game.Resolve<HUDInventoryDelayService>();
        List<HUDAnimatedResourceData> parts = [];
        service.OnAddItem += parts.Add;

        service.AddItems([game.Item("RES_WOOD", 14), game.Item("HELMET_POT")], ItemSourceType.Command, originId: null);

        Assert.Equal(14, game.CountOf("RES_WOOD"));
        Assert.Equal([4, 2, 2, 2, 2, 2, 1], parts.Select(part => part.item.count));
        game.Run(0.55f);
        Assert.Equal(7, FlyingIcons());
        Assert.True(game.EquipmentOf("HELMET_POT").IsNew);
        game.Run(1f);
        Assert.Equal(0, FlyingIcons());
    }

    [Fact]
    public void A_pinned_canvas_follows_its_anchor_and_hides_far_off_the_screen()
    {
        var anchor = game.Find("Post").Transform;
        var canvas = UiRect.Of(new SceneObject("Pinned"));
        Pin(canvas, anchor);
        game.Step(2);
        Assert.True(Vector2.Distance(Camera.Main!.WorldToScreenPoint(anchor.Position).XY, canvas.ScreenCenter) < 1f);

        anchor.Position = new Vector3(14f, 0f, 0f);
        game.Step();

        Assert.False(canvas.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("top", 0f, -300f)]
    [InlineData("left", 300f, 0f)]
    [InlineData("right", -300f, 0f)]
    [InlineData("bottom", 0f, 300f)]
    public void A_pinned_canvas_with_hud_clearance_is_pushed_off_the_huds_edge(string edge, float pushX, float pushY)
    {
        var anchor = game.Find("Post").Transform;
        var point = Camera.Main!.WorldToScreenPoint(anchor.Position).XY;
        var canvas = CentredCanvas();
        // Each margin reaches 300 past the canvas's edge on that side.
        var margin = edge switch
        {
            "top" => new Insets(0f, Screen.Height - point.Y + 270f, 0f, 0f),
            "left" => new Insets(point.X + 200f, 0f, 0f, 0f),
            "right" => new Insets(0f, 0f, Screen.Width - point.X + 200f, 0f),
            _ => new Insets(0f, 0f, 0f, point.Y + 270f),
        };
        canvas.SceneObject.Add<HudClearance>(clearance => clearance.margin = margin);
        Pin(canvas, anchor);

        game.Step(2);

        var push = canvas.ScreenCenter - point;
        Assert.Equal(pushX, push.X, 1f);
        Assert.Equal(pushY, push.Y, 1f);
    }

    [Fact]
    public void A_shown_popup_of_a_pinned_canvas_is_kept_clear_in_its_place()
    {
        var anchor = game.Find("Post").Transform;
        var point = Camera.Main!.WorldToScreenPoint(anchor.Position).XY;
        var canvas = CentredCanvas();
        var popup = UiRect.Of(new SceneObject("Popup", canvas.Transform));
        popup.Anchor = Anchor.Center;
        popup.SizeDelta = new Vector2(300f, 100f);
        popup.AnchoredPosition = new Vector2(0f, 200f);
        // The popup's top reaches 250 above the anchor, the canvas's only 30.
        var margin = new Insets(0f, Screen.Height - point.Y - 150f, 0f, 0f);
        canvas.SceneObject.Add<HudClearance>(clearance =>
        {
            clearance.margin = margin;
            clearance.popup = popup;
        });
        Pin(canvas, anchor);
        game.Step(2);
        Assert.Equal(-100f, canvas.ScreenCenter.Y - point.Y, 1f);

        popup.SceneObject.SetActive(false);
        game.Step();

        Assert.Equal(0f, canvas.ScreenCenter.Y - point.Y, 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pinned_canvas_with_hud_clearance_keeps_below_the_counters_only_across_their_width(bool isUnder)
    {
        game.Give("RES_GOLD", 5);
        game.Give("RES_WOOD", 5);
        game.Give("RES_STONE", 5);
        game.Step(2);
        var column = Scenes.FindAll<HudBand>().Single(band => !band.isFullWidth).DrawnBox()!.Value;
        // A canvas as wide as the column, in the middle of the counters or just to their left.
        var at = new Vector2(isUnder ? column.Center.X : column.X - 110f, column.Center.Y);
        Assert.True(Camera.Main!.ScreenPointToRay(at).TryHitHeight(0f, out var point));
        var anchor = new SceneObject("Owner").Transform;
        anchor.Position = point;
        var canvas = CentredCanvas();
        canvas.SceneObject.Add<HudClearance>(clearance => clearance.margin = new Insets(0f, 0f, 0f, 0f));
        Pin(canvas, anchor);

        game.Step(2);

        var kept = ScreenBoxes.Of(canvas);
        if (isUnder)
        {
            Assert.True(kept.Max.Y <= column.Y + 1f, $"{kept} lies over the counters at {column}.");
        }
        else
        {
            Assert.Equal(at.Y, kept.Center.Y, 1f);
        }
    }

    [Theory]
    [InlineData("Buttons")]
    [InlineData("Resources")]
    [InlineData("Quest")]
    [InlineData("Level")]
    public void A_units_health_bar_fades_out_under_a_piece_of_the_hud_and_back_once_clear(string piece)
    {
        var post = game.Find("Post").Transform;
        var view = game.Container.Instantiate(game.Content.Load<UnitCanvasView>("units/canvas/enemy"));
        view.SetActive(true);
        view.SetActiveHealthBar(true);
        var cover = Scenes.FindAll<HudCover>().Single(found => found.SceneObject.Name == piece);
        var ray = Camera.Main!.ScreenPointToRay(cover.DrawnBox()!.Value.Center);
        Assert.True(ray.TryHitHeight(0f, out var underCover));
        var anchor = new SceneObject("Owner").Transform;
        anchor.Position = post.Position;
        Pin(view.Rect, anchor);
        game.Run(0.5f);
        Assert.Equal((false, 1f), (view.SceneObject.Get<FadesUnderHud>()!.IsTucked, Opacity(view)));

        anchor.Position = underCover;
        game.Run(0.5f);
        Assert.True(view.SceneObject.IsActive);
        Assert.Equal(0f, Opacity(view));

        anchor.Position = post.Position;
        game.Run(0.5f);
        Assert.Equal(1f, Opacity(view));
    }

    /// <summary>
    /// A piece of the HUD that lies over the ring of the quest's arrow goes faint, so that the target shows through it,
    /// and comes back in full once the ring is clear of it; the others keep their look, and faint buttons still work.
    /// </summary>
    [Theory]
    [InlineData("Resources")]
    [InlineData("Buttons")]
    [InlineData("Quest")]
    [InlineData("Level")]
    public void A_piece_of_the_hud_goes_faint_over_the_quests_ring_and_back_once_clear(string piece)
    {
        game.Give("RES_GOLD", 40);
        game.Give("RES_WOOD", 3);
        game.Give("RES_STONE", 5);
        game.Give("RES_PLANKS", 2);
        game.Run(0.5f);
        var post = game.Find("Post").Transform;
        var arrow = game.Container.Instantiate(game.Content.Load<HintArrow>("quests/hints/arrow"));
        arrow.SetTargetPosition(post.Position, Vector3.Zero);
        game.Run(0.5f);
        var pieces = Scenes.FindAll<HudSeeThrough>().Where(found => found.SceneObject.Get<HudCover>() is not null);
        var opacities = () => pieces.ToDictionary(found => found.SceneObject.Name, Opacity);
        Assert.All(opacities(), pair => Assert.Equal(1f, pair.Value));

        var cover = Scenes.FindAll<HudCover>().Single(found => found.SceneObject.Name == piece).DrawnBox()!.Value;
        Assert.True(Camera.Main!.ScreenPointToRay(cover.Center).TryHitHeight(0f, out var underCover));
        arrow.SetTargetPosition(underCover, Vector3.Zero);
        game.Run(0.5f);
        var faint = opacities();
        Assert.InRange(faint[piece], 0.2f, 0.5f);
        Assert.Contains(faint, pair => pair.Key != piece && pair.Value == 1f);
        if (piece == "Buttons")
        {
            // Faint, the buttons still answer a tap.
            Press("Hud/Backpack");
            Assert.False(IsHudShown);
            Press("InventoryWindow/Close");
        }

        arrow.SetTargetPosition(post.Position, Vector3.Zero);
        game.Run(0.5f);
        Assert.All(opacities(), pair => Assert.Equal(1f, pair.Value));

        static float Opacity(HudSeeThrough found) => found.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;
    }

    /// <summary>
    /// An enemy that walked under the column of buttons or the counters was lost under them while the player fought it:
    /// the piece goes faint over an enemy in a fight as it does over the player, and comes back once the enemy is clear of
    /// it. An enemy that is after nobody, as a nest that lies under the counters where a stage is entered, leaves them
    /// whole, or every count was faint on arrival. The quest panel and the rows under it stay whole over a pack of
    /// enemies, so that the task and its "Done!" are read.
    /// </summary>
    [Theory]
    [InlineData("Buttons", true)]
    [InlineData("Resources", true)]
    [InlineData("Quest", false)]
    [InlineData("Level", false)]
    public void A_piece_of_the_hud_goes_faint_over_an_enemy_in_a_fight_unless_it_tells_the_quest(
        string piece,
        bool goesFaint
    )
    {
        using var field = Battlefield.WithPoint(12f, $"cycles: 1, waves: [{Battlefield.Wave("ENEMY_BLOB")}]");
        field.Give("RES_WOOD", 3);
        field.Give("RES_STONE", 5);
        var enemy = Assert.Single(field.AwaitEnemies());
        var see = Scenes.FindAll<HudSeeThrough>().Single(found => found.SceneObject.Name == piece);
        var cover = see.SceneObject.Require<HudCover>().DrawnBox()!.Value;
        Assert.True(Camera.Main!.ScreenPointToRay(cover.Center).TryHitHeight(0.8f, out var under));
        var opacity = () => see.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;

        HoldAt(field, enemy, under with { Y = 0f }, chases: default);
        Assert.Equal(1f, opacity());

        // A chase that reaches as far as the corner of the screen, as a spitter's does.
        enemy.Get<TargetSeeker>().radiusOfInterest = 100f;
        HoldAt(field, enemy, under with { Y = 0f }, chases: field.Player);
        Assert.InRange(opacity(), goesFaint ? 0.2f : 1f, goesFaint ? 0.5f : 1f);

        HoldAt(field, enemy, field.PlayerPosition + new Vector3(-3f, 0f, 3f), chases: field.Player);
        Assert.Equal(1f, opacity());
    }

    /// <summary>Keeps the enemy at a place, after the one it chases or after nobody, for half a second.</summary>
    private static void HoldAt(TestGame field, Entity enemy, Vector3 place, Entity chases)
    {
        for (var time = 0f; time < 0.5f; time += 0.05f)
        {
            enemy.Get<TransformComponent>().Transform.Position = place;
            enemy.Get<TargetComponent>().UpdateTarget(enemy, chases);
            field.Run(0.05f);
        }
    }

    /// <summary>
    /// The balloons of the world keep above the buttons that come up over the tool, as the one to get out of a machine:
    /// the free part of the screen ends above the top of each.
    /// </summary>
    [Theory]
    [InlineData("Seat", "Exit")]
    [InlineData("CarriedItem", "Drop")]
    [InlineData("CarriedTool", "Drop")]
    public void The_free_part_of_the_screen_ends_above_the_buttons_over_the_tool(string panel, string name)
    {
        var button = Scenes
            .FindAll<UiRect>(includeInactive: true)
            .Single(rect => rect.SceneObject.Name == name && rect.Transform.Parent?.SceneObject.Name == panel);
        button.SceneObject.SetActive(true);
        game.Step(2);

        var drawn = ScreenBoxes.Drawn(button);
        var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
        Assert.True(drawn.Max.Y <= free.Y, $"The button's top at {drawn.Max.Y} lies over the free part from {free.Y}.");
    }

    /// <summary>
    /// The button to get out of a machine stood over the middle of the ground before the seated player, where the pads
    /// and the fight lie, and then in the zoom button's corner, over the zoom as the driver got in and out: it stands in
    /// the bottom row, beside the settings, clear of the zoom's corner and of the tool.
    /// </summary>
    [Fact]
    public void The_button_to_get_out_of_a_seat_stands_in_the_bottom_row_clear_of_the_zoom_the_settings_and_the_tool()
    {
        Rect Covered(string piece) =>
            Scenes.FindAll<HudCover>().Single(found => found.SceneObject.Name == piece).DrawnBox()!.Value;
        var exit = Scenes
            .FindAll<UiRect>(includeInactive: true)
            .Single(rect => rect.SceneObject.Name == "Exit" && rect.Transform.Parent?.SceneObject.Name == "Seat");
        exit.SceneObject.SetActive(true);
        game.Step(2);

        var drawn = ScreenBoxes.Drawn(exit);
        var settings = Covered("Settings");
        Assert.True(
            drawn.Y < settings.Max.Y && drawn.Max.Y > settings.Y,
            $"The button at {drawn} is not in the bottom row."
        );
        ScreenBoxes.AssertNoneCovers([drawn, Covered("Zoom"), settings, Covered("Tool")], "The button to get out");
    }

    /// <summary>
    /// A call stays over the person's head, wherever that is, and so is not slid clear of the HUD: where it would lie
    /// under a piece of it, with only its tail or its edges showing, it fades out instead, and comes back once clear. So
    /// does the rescue's progress in its place, which was drawn over the HUD.
    /// </summary>
    [Theory]
    [InlineData("Level", false)]
    [InlineData("Quest", false)]
    [InlineData("Level", true)]
    [InlineData("Quest", true)]
    public void A_persons_call_fades_out_under_a_piece_of_the_hud_and_back_once_clear(string piece, bool isProgress)
    {
        var post = game.Find("Post").Transform;
        var call = game.Container.Instantiate(game.Content.Load<InhabitantCanvas>("home_location/inhabitant_canvas"));
        var balloon = (isProgress ? call.progress : call.messagePopup).Require<BalloonScreenClamp>();
        balloon.SceneObject.SetActive(true);
        var anchor = new SceneObject("Person").Transform;
        anchor.Position = post.Position;
        PinFor(game.World.CreateEntity(), call.SceneObject.Require<UiRect>(), anchor);
        game.Run(0.5f);
        var opacity = () => balloon.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;
        Assert.Equal(1f, opacity());

        // The person stands just below the piece, so that the call over his head lies across it.
        var cover = Scenes.FindAll<HudCover>().Single(found => found.SceneObject.Name == piece).DrawnBox()!.Value;
        var rise = balloon.DrawnBox().Center.Y - Camera.Main!.WorldToScreenPoint(anchor.Position).Y;
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(cover.Center.X, cover.Center.Y - rise));
        Assert.True(ray.TryHitHeight(0f, out var underCover));
        anchor.Position = underCover;
        game.Run(0.5f);
        Assert.True(ScreenBoxes.Drawn(balloon.frame).Overlaps(cover));
        Assert.Equal(0f, opacity());

        anchor.Position = post.Position;
        game.Run(0.5f);
        Assert.Equal(1f, opacity());
    }

    /// <summary>
    /// A person's call is pinned among the bars and a price hangs in the world, which is drawn before them: a bar that
    /// would lie over the text of either gives way to it while it shows.
    /// </summary>
    [Theory]
    [InlineData("call")]
    [InlineData("price")]
    public void A_units_health_bar_fades_out_over_a_world_balloon_that_shows_and_back_once_it_hides(string kind)
    {
        var post = game.Find("Post").Transform;
        BalloonScreenClamp balloon;
        if (kind == "call")
        {
            var call = game.Container.Instantiate(
                game.Content.Load<InhabitantCanvas>("home_location/inhabitant_canvas")
            );
            balloon = call.messagePopup.Require<BalloonScreenClamp>();
            balloon.SceneObject.SetActive(true);
            PinFor(game.World.CreateEntity(), call.SceneObject.Require<UiRect>(), post);
        }
        else
        {
            balloon = game.Container.Instantiate(game.Content.Load<BalloonScreenClamp>("player/receivers/balloon"));
            balloon.Transform.Position = post.Position + Vector3.UnitY;
        }

        game.Step(2);
        var text = balloon.DrawnBox();
        var view = game.Container.Instantiate(game.Content.Load<UnitCanvasView>("units/canvas/enemy"));
        view.SetActive(true);
        view.SetActiveHealthBar(true);

        // The unit stands just under the balloon, so that its bar, pinned by its bottom edge, lies across the text.
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(text.Center.X, text.Y - 20f));
        Assert.True(ray.TryHitHeight(0f, out var underBalloon));
        var anchor = new SceneObject("Owner").Transform;
        anchor.Position = underBalloon;
        Pin(view.Rect, anchor);
        game.Run(0.5f);
        Assert.True(ScreenBoxes.Drawn(view.healthBar!.SceneObject.Require<UiRect>()).Overlaps(balloon.DrawnBox()));
        Assert.True(view.SceneObject.IsActive);
        Assert.Equal(0f, Opacity(view));

        // Every bar asks this in every frame, so asking allocates nothing.
        var fades = view.SceneObject.Require<FadesUnderHud>();
        fades.Follow(0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        fades.Follow(0f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        balloon.SceneObject.SetActive(false);
        game.Run(0.5f);
        Assert.Equal(1f, Opacity(view));
    }

    /// <summary>
    /// Roomy: the boss's bar rises over the player's. Cramped: the top of the HUD leaves no room over it, so it drops
    /// below. Boxed in: the bottom of the HUD leaves no room below either, so it stays inside the free area, as far off
    /// the player's bar as that lets it.
    /// </summary>
    [Theory]
    [InlineData("roomy")]
    [InlineData("cramped")]
    [InlineData("boxed in")]
    public void A_bosss_bar_slides_off_the_players_bar_above_it_or_below_and_stays_in_the_huds_free_area(string room)
    {
        var player = game.Player.Get<UnitCanvasComponent>().view;
        player.SetActiveHealthBar(true);
        game.Step();
        var health = player.healthBar!.SceneObject.Require<UiRect>();
        var bar = ScreenBoxes.Drawn(health);
        var boss = game.Container.Instantiate(game.Content.Load<UnitCanvasView>("units/canvas/boss"));
        boss.SetActive(true);
        boss.SetActiveHealthBar(true);
        var clearance = boss.SceneObject.Require<HudClearance>();
        // The top of the HUD reaches down to just above the player's bar; boxed in, its bottom reaches up to just below.
        var top = room == "roomy" ? clearance.margin.Top : Screen.Height - bar.Max.Y - 40f;
        var bottom = room == "boxed in" ? bar.Y - 60f : clearance.margin.Bottom;
        clearance.margin = new Insets(24f, top, 24f, bottom);

        // The boss stands where its bar, pinned by its bottom edge, would lie across the player's.
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(bar.Center.X, bar.Y - 30f));
        Assert.True(ray.TryHitHeight(0f, out var underBar));
        var anchor = new SceneObject("Boss").Transform;
        anchor.Position = underBar;
        PinFor(game.World.CreateEntity(), boss.Rect, anchor);
        game.Step(2);

        var kept = ScreenBoxes.Of(boss.Rect);
        Assert.InRange(kept.Y, bottom - 1f, float.MaxValue);
        Assert.InRange(kept.Max.Y, float.MinValue, Screen.Height - top + 1f);
        if (room == "boxed in")
        {
            // The 60 pixels under the bar leave less of it covered than the 40 over it.
            Assert.Equal(bottom, kept.Y, 1f);
            return;
        }

        Assert.False(kept.Overlaps(ScreenBoxes.Drawn(health)), $"{kept} lies over the player's bar at {bar}.");
        Assert.Equal(room == "cramped", kept.Max.Y <= bar.Y);
    }

    /// <summary>
    /// A boss off the top of the screen, or so far under the top of the HUD that its bar would have to slide further than
    /// half the boss is tall to come clear, shows no bar: held at the HUD's edge, it would stand loose over whatever lies
    /// there, as it stood over the cart by the forecourt while the player came back from a knock-down.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)] // in the middle of the screen
    [InlineData(1.05f, false)] // just off its top edge
    [InlineData(0.995f, false)] // at its top, under the top of the HUD
    [InlineData(0.71f, true)] // just under the top of the HUD, its bar slid down over the top of its body
    [InlineData(0.85f, false)] // under the top of the HUD deeper than half its body, where the bar stood over the cart
    public void A_bosss_bar_shows_only_while_the_boss_is_on_the_screen_and_its_bar_can_come_clear_of_the_hud_near_it(
        float height,
        bool isShown
    )
    {
        var boss = game.Container.Instantiate(game.Content.Load<UnitCanvasView>("units/canvas/boss"));
        boss.SetActive(true);
        boss.SetActiveHealthBar(true);
        var at = new Vector2(Screen.Width / 2f, Screen.Height * height);
        Assert.True(Camera.Main!.ScreenPointToRay(at).TryHitHeight(0f, out var point));
        var anchor = new SceneObject("Boss").Transform;
        anchor.Position = point;
        PinFor(game.World.CreateEntity(), boss.Rect, anchor);

        game.Step(2);

        Assert.Equal(isShown, boss.SceneObject.IsActive);
        if (height <= 0.5f)
        {
            Assert.Equal(at.Y, boss.Rect.LocalToScreen(Vector2.Zero).Y, 1f);
        }
    }

    /// <summary>A worker's thought pinned where it would lie across the player, as the hunter's at the Depot's tower.</summary>
    [Fact]
    public void A_pinned_canvas_with_hud_clearance_slides_off_the_player_and_settles_back_once_he_walks_off()
    {
        var anchor = new SceneObject("Owner").Transform;
        anchor.Position = game.PlayerPosition + new Vector3(0.2f, 0.8f, 0f);
        var canvas = CentredCanvas();
        canvas.SceneObject.Add<HudClearance>(clearance =>
        {
            clearance.margin = new Insets(0f, 0f, 0f, 0f);
            clearance.keepsOffPlayer = true;
        });
        Pin(canvas, anchor);
        game.Step(2);

        var figure = game
            .Player.Get<TransformComponent>()
            .Transform.Root.SceneObject.Require<BalloonsKeepOff>()
            .ScreenBox()!
            .Value;
        var kept = ScreenBoxes.Of(canvas);
        Assert.False(kept.Overlaps(figure), $"{kept} lies over the player at {figure}.");

        game.PlacePlayer(game.PlayerPosition.X - 6f, game.PlayerPosition.Z);
        game.Step(2);
        var pinned = Camera.Main!.WorldToScreenPoint(anchor.Position).XY;
        Assert.Equal(pinned.Y, ScreenBoxes.Of(canvas).Center.Y, 1f);
    }

    [Fact]
    public void The_huds_pieces_cover_nothing_while_a_window_hides_the_hud()
    {
        var buttons = Scenes.FindAll<HudCover>().Single(found => found.SceneObject.Name == "Buttons");
        var box = buttons.DrawnBox();
        Assert.NotNull(box);
        Assert.True(HudCover.IsCovered(box.Value));

        Press("Hud/Map");

        Assert.Null(buttons.DrawnBox());
        Assert.False(HudCover.IsCovered(box.Value));
    }

    [Fact]
    public void The_marker_points_at_a_queued_target_only_while_it_is_off_the_screen()
    {
        var post = game.Find("Post");
        var target = game.World.CreateEntity().AddComponentChained<IsActive>();
        target.Set(new OffScreenMarkerTarget { gameObject = post });
        game.Single<MarkerTargetQueue>().Get<MarkerTargetQueue>().queue.Add(target);
        game.Step();
        var marker = game.Single<MarkerView>().Get<MarkerView>();
        Assert.False(marker.visual.ActiveSelf);

        post.Transform.Position = new Vector3(14f, 0f, 0f);
        game.Step();

        Assert.True(marker.visual.ActiveSelf);
        Assert.InRange(marker.arrow.Transform.LocalRotation.EulerAngles.Z, 260f, 280f);
    }

    [Theory]
    [InlineData("Confirm", false)]
    [InlineData("Cancel", true)]
    public void The_inventory_throws_away_the_sliders_amount_only_when_it_is_confirmed(string answer, bool keepsAll)
    {
        game.Give("RES_WOOD", 11);
        Press("Hud/Backpack");
        game.Click("InventoryWindow/Slider");
        var amount = Scenes.Find<InventoryWindow>()!.slotsRoot.SceneObject.GetInChildren<InventorySlot>()!.slider.Value;
        Assert.InRange(amount, 5, 7);

        Press("InventoryWindow/Remove");
        Press($"InventoryWindow/{answer}");

        var left = keepsAll ? 11 : 11 - amount;
        Assert.StartsWith($"{left} / ", Scenes.Find<BackpackView>()!.counter.Text);
        using var later = game.Restart();
        Assert.Equal(left, later.CountOf("RES_WOOD"));
    }

    /// <summary>With all their digits, so that "169 / 100K" is not read as over the limit.</summary>
    [Theory]
    [InlineData(Language.En, 999, "999 / 100,000")]
    [InlineData(Language.Ru, 999, "999 / 100 000")]
    [InlineData(Language.En, 1234, "1,234 / 100,000")]
    [InlineData(Language.Ru, 99999, "99 999 / 100 000")]
    public void The_backpacks_count_is_written_in_the_language_and_fits_its_button(
        Language language,
        int wood,
        string text
    )
    {
        TextDatabase.Current.Language = language;
        game.Give("RES_WOOD", wood);
        game.Step(2);

        var backpack = Scenes.Find<BackpackView>()!;
        var counter = backpack.counter;
        var button = backpack.SceneObject.Get<UiRect>()!;
        Assert.Equal(text, counter.Text);
        Assert.True(TextFit.Fits(counter), $"\"{counter.Text}\" runs out of its own line.");
        Assert.True(
            TextFit.FitsWidth(counter, button.Bounds.Width),
            $"\"{counter.Text}\" is wider than the backpack's button."
        );
    }

    /// <remarks>A thousand coins and the 25 of a reward both read "1K", so the reward was not seen.</remarks>
    [Theory]
    [InlineData(Language.En, 1000, "1,000", "1,025")]
    [InlineData(Language.Ru, 1000, "1 000", "1 025")]
    [InlineData(Language.En, 99_975, "99,975", "100K")]
    [InlineData(Language.Ru, 12_340, "12 340", "12 365")]
    public void A_counter_shows_the_change_of_a_reward_and_fits_its_row(
        Language language,
        int coins,
        string before,
        string after
    )
    {
        TextDatabase.Current.Language = language;
        game.Give("RES_GOLD", coins - game.CountOf("RES_GOLD"));
        game.Step(2);
        var counter = Slots().Single(slot => slot.Item.Id == "RES_GOLD").count.text;
        var shown = counter.Text;
        game.Give("RES_GOLD", 25);
        game.Step(2);

        Assert.Equal((before, after), (shown, counter.Text));
        Assert.True(TextFit.Fits(counter), $"\"{counter.Text}\" runs out of its row.");
        Assert.True(
            counter.ShownFontSize >= 0.75f * counter.FontSize,
            $"{counter.ShownFontSize} of {counter.FontSize}"
        );
    }

    [Fact]
    public void A_question_left_open_in_the_inventory_goes_with_it_and_throws_nothing_away()
    {
        game.Give("RES_WOOD", 11);
        Press("Hud/Backpack");
        Press("InventoryWindow/Remove");
        var window = Scenes.Find<InventoryWindow>()!;
        Assert.True(window.IsConfirmationShown);

        window.CloseImmediate();
        game.Run(0.5f);
        window.confirmationView.Confirm();
        Press("Hud/Backpack");

        Assert.False(window.IsConfirmationShown);
        Assert.StartsWith("11 / ", Scenes.Find<BackpackView>()!.counter.Text);
    }

    /// <summary>
    /// The map opened centred on a player at the north of the land, larger than its view, with the south of the land
    /// out of sight: it opens whole in its view, wherever the player stands.
    /// </summary>
    [Fact]
    public void The_map_opens_whole_pans_zooms_and_drops_its_icons_on_any_close()
    {
        game.PlacePlayer(6f, 4f);
        Press("Hud/Map");
        var map = Scenes.Find<MapWindow>()!;
        var pin = map.iconPlaceholder.SceneObject.GetInChildren<MapIconView>()!;
        var picture = pin.SceneObject.GetInChildren<Image>()!.Rect;
        var body = ScreenBoxes.Of(game.FindUi("MapWindow/Body"));
        var centre = body.Center;
        var width = picture.WorldBounds.Width;
        var shown = ScreenBoxes.Of(map.map.Rect);
        Assert.True(
            Vector2.GreaterThanOrEqualAll(shown.Min, body.Min - Vector2.One)
                && Vector2.LessThanOrEqualAll(shown.Max, body.Max + Vector2.One),
            $"The map {shown} is cut by its view {body}"
        );
        Assert.True(Vector2.Distance(centre, shown.Center) < 1f);

        var start = pin.Rect.ScreenCenter.X;
        game.Drag(centre, centre + new Vector2(200f, 0f), frames: 20);
        Assert.InRange(pin.Rect.ScreenCenter.X - start, 120f, 220f);

        game.Engine.Module<InputDevices>().Scroll(1f);
        game.Run(0.3f);
        Assert.InRange(map.mapMovement.Scale, 1.05f, 1.6f);
        Assert.Equal(width, picture.WorldBounds.Width, 0.5f);

        map.CloseImmediate();
        game.Resolve<IMapService>().AddTile("Tile_1");
        Assert.Null(map.iconPlaceholder.SceneObject.GetInChildren<MapIconView>());
    }

    /// <summary>
    /// Every mark of the key under the map reads at the one size of the window's small text in either language, none
    /// shrunk below its neighbours to fit.
    /// </summary>
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void The_maps_key_reads_whole_at_the_small_text_size_clear_of_the_map(Language language)
    {
        TextDatabase.Current.Language = language;
        Press("Hud/Map");
        var legend = game.FindUi("MapWindow/Legend");
        var body = ScreenBoxes.Of(game.FindUi("MapWindow/Body"));

        // Every key, as a stage with all of its marks on show lists them.
        foreach (var key in legend.Transform.Children)
        {
            key.SceneObject.SetActive(true);
        }

        game.Step(2);
        var labels = legend.SceneObject.GetAllInChildren<Label>().ToList();
        Assert.Equal(9, labels.Count);

        var boxes = new List<Rect> { body };
        foreach (var label in labels)
        {
            Assert.True(
                label.ShownFontSize >= label.FontSize,
                $"\"{label.Text}\" is drawn at {label.ShownFontSize} of {label.FontSize}"
            );
            Assert.True(label.PreferredHeight <= label.Rect.Height + 1f, $"\"{label.Text}\" spills out of its key");
            boxes.Add(ScreenBoxes.Of(label.Rect));
        }

        ScreenBoxes.AssertNoneCovers(boxes, "The map's key");
    }

    /// <summary>A 200 x 60 canvas centred on the point it is pinned to.</summary>
    private static UiRect CentredCanvas()
    {
        var canvas = UiRect.Of(new SceneObject("Pinned"));
        canvas.Anchor = Anchor.Center;
        canvas.SizeDelta = new Vector2(200f, 60f);
        return canvas;
    }

    private void Pin(UiRect canvas, Transform anchor) => PinFor(game.Player, canvas, anchor);

    private void PinFor(Entity owner, UiRect canvas, Transform anchor) =>
        game
            .World.CreateEntity()
            .Set(
                new PinCanvasRequest
                {
                    owner = owner,
                    anchor = anchor,
                    canvas = canvas,
                }
            );

    private static float Opacity(UnitCanvasView view) => view.SceneObject.Get<CanvasGroup>()?.alpha ?? 1f;

    private static List<DynamicItemSlot> Slots() =>
        Scenes.Find<ResourcesView>()!.SceneObject.GetAllInChildren<DynamicItemSlot>();

    private static int FlyingIcons() =>
        Scenes.FindAll<HUDResourceAnimationView>().Count(view => view.SceneObject.IsActive);

    private void Press(string path)
    {
        game.Click(path);
        game.Run(0.5f);
    }
}
