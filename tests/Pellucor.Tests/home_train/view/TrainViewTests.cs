/*
 * Checks what the player sees and taps over the home train: the bubbles pinned to carriages, the
 * balloon over an empty place, and the stock and backpack counters. A test starts the game at
 * home, brings a carriage into the wanted state by stocking items or asking for a build, and steps
 * frames so that views catch up. Bubbles are separate view entities, reached from their carriage
 * through a holder component. Layout tests compare boxes in screen pixels, where Y grows upwards,
 * often at many scroll positions. Tap tests either call the place's handler or click at a point on
 * the screen, which also checks what lies under that point.
 */
using Pellucor.Tests.UI;
using static Pellucor.Tests.HomeTrain.CarriageTests;

namespace Pellucor.Tests.HomeTrain.View;

public sealed class TrainViewTests
{
    /// <summary>
    /// Goes from the carriage to its holder, from there to the view's own entity, and returns a
    /// reference to the component there. The carriage must have a holder, which an empty place has
    /// not.
    /// </summary>
    private static ref CarriageStateViewComponent Bubble(Entity carriage) =>
        ref carriage.Get<CarriageStateViewHolder>().entity.Get<CarriageStateViewComponent>();

    /// <summary>
    /// Calls the button's handler directly, past the search for what lies under the pointer. Tests
    /// about which object a tap lands on click at a screen point instead.
    /// </summary>
    private static void Tap(Entity place) => place.Get<CarriageView>().interactEntityButton.OnPointerClick(null!);

    private static bool IsOpen<T>(TestGame game) => game.Resolve<WindowManager>().Has(typeof(T));

    [Fact]
    public void Every_place_gets_its_router_and_tap_and_every_carriage_a_bubble_pinned_over_it()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var locomotive = game.Single<LocomotiveComponent>();
        var warehouse = Slot(game, 0, 0);

        // A slot is named by its line and then its place in the line. A place open for building is
        // routed as "Build", and the last one, where nothing can be built yet, has an empty name.
        Assert.Equal(
            ("LOCOMOTIVE", "CARRIAGE_WAREHOUSE", "Build", "CARRIAGE_RECEPTION", "Build", ""),
            (
                locomotive.Get<CarriageView>().router.Name,
                warehouse.Get<CarriageView>().router.Name,
                Slot(game, 0, 1).Get<CarriageView>().router.Name,
                Slot(game, 1, 0).Get<CarriageView>().router.Name,
                Slot(game, 2, 0).Get<CarriageView>().router.Name,
                Slot(game, 2, 1).Get<CarriageView>().router.Name
            )
        );
        Assert.Equal(locomotive, Bubble(locomotive).carriageEntity);
        Assert.Equal(warehouse, Bubble(warehouse).carriageEntity);
        Assert.Equal("Lv. 1", Bubble(warehouse).levelLabel.localizeEvent.SceneObject.Require<Label>().Text);
        // An empty place has no bubble of its own, so asking for one there would fail.
        Assert.False(Slot(game, 0, 1).Has<CarriageStateViewHolder>());

        // The bubble rides with the train as it scrolls.
        var before = Bubble(warehouse).transform.AnchoredPosition;
        game.Find("Train").Require<VerticalWorldScroll>().SetContentPosition(2f);
        game.Step(2);
        // Scrolling on moves the train up the screen, so two units must lift the pin by more than
        // 50 pixels.
        Assert.True(Bubble(warehouse).transform.AnchoredPosition.Y > before.Y + 50f);
    }

    /// <summary>
    /// Two things are told apart here: the bubble's transform is the pin that follows the carriage,
    /// and the frame inside it is the part that is held back on the screen.
    /// </summary>
    [Fact]
    public void A_bubble_scrolled_under_the_stock_rows_is_kept_below_them_and_comes_back_over_its_carriage()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var bubble = Bubble(game.Single<LocomotiveComponent>()).transform;
        var frame = bubble.SceneObject.Require<BalloonScreenClamp>().frame;
        var rowsBottom = ScreenBoxes.Of(game.Find("Stock").Require<UiRect>()).Y;
        var scroll = game.Find("Train").Require<VerticalWorldScroll>();
        game.Step(2);
        var resting = bubble.ScreenCenter;
        Assert.True(ScreenBoxes.Of(frame).Max.Y < rowsBottom);

        // The train scrolls up until the locomotive's pin lies under the rows.
        var start = scroll.ContentPosition;
        // Scrolls until the pin is 20 pixels above the lower edge of the rows, and gives up after
        // 30 units so that it cannot run for ever.
        while (bubble.ScreenCenter.Y < rowsBottom + 20f && scroll.ContentPosition < start + 30f)
        {
            scroll.SetContentPosition(scroll.ContentPosition + 0.5f);
            game.Step();
        }

        // The frame is placed after the pin has moved, so one more frame is run before the two are
        // compared.
        game.Step();
        // The pin must be under the rows and still on the screen; otherwise a frame below the rows
        // would prove nothing.
        Assert.InRange(bubble.ScreenCenter.Y, rowsBottom + 20f, Screen.Height);
        Assert.InRange(ScreenBoxes.Of(frame).Max.Y, 0f, rowsBottom);
        // The frame is moved down only, not sideways.
        Assert.InRange(ScreenBoxes.Of(frame).Center.X - bubble.ScreenCenter.X, -1f, 1f);

        scroll.SetContentPosition(start);
        game.Step(2);
        Assert.InRange(Vector2.Distance(resting, bubble.ScreenCenter), 0f, 1f);
        // Back at the start the frame sits on its pin again, so the shift was not kept.
        Assert.InRange(Vector2.Distance(bubble.ScreenCenter, ScreenBoxes.Of(frame).Center), 0f, 1f);
    }

    [Fact]
    public void Bubbles_over_carriages_one_above_the_other_never_cover_each_other_as_the_train_scrolls_under_the_hud()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        // A build is asked for by an entity that carries the request, and the steps that follow
        // let the game take it up.
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Step(3);
        var scroll = game.Find("Train").Require<VerticalWorldScroll>();
        var start = scroll.ContentPosition;
        var bubbles = game.All<CarriageStateViewHolder>()
            .Select(carriage => carriage.Get<CarriageStateViewHolder>().entity.Get<CarriageStateViewComponent>())
            .ToList();
        // The locomotive, the warehouse, the reception and the wagon just begun.
        Assert.Equal(4, bubbles.Count);
        Assert.Contains(bubbles, bubble => bubble.repairState.ActiveSelf);

        var rowsBottom = ScreenBoxes.Of(game.Find("Stock").Require<UiRect>()).Y;
        var clamps = bubbles.Select(bubble => bubble.transform.SceneObject.Require<BalloonScreenClamp>()).ToList();

        // Each step leaves the bubbles a frame to settle, as they do while a drag moves the train.
        var pinnedBelowTheRows = 0;
        var tucked = 0;
        // Tries about 120 positions over 12 units, since bubbles may meet at one scroll position
        // and be clear of each other at the next.
        for (var offset = 0f; offset < 12f; offset += 0.1f)
        {
            scroll.SetContentPosition(start + offset);
            game.Step(2);
            var boxes = clamps.Select(clamp => ScreenBoxes.Drawn(clamp.frame)).ToList();
            // A box wholly above or below the screen is left out, as nobody sees it cover another.
            var shown = boxes.Where(box => box.Max.Y > 0f && box.Y < Screen.Height).ToList();
            ScreenBoxes.AssertNoneCovers(shown, $"At {offset:0.0}");

            // One that is stopped under the stock rows fades rather than show between the counters.
            for (var i = 0; i < clamps.Count; i++)
            {
                // Ten pixels of overlap are let pass. With the rows' lower edge at 1000, a top at
                // 1005 is accepted and one at 1015 has to be tucked.
                var isUnderTheRows = boxes[i].Max.Y > rowsBottom + 10f && boxes[i].Y < Screen.Height;
                Assert.True(!isUnderTheRows || clamps[i].IsTucked, $"At {offset:0.0} a bubble shows under the rows");
                tucked += clamps[i].IsTucked ? 1 : 0;
            }

            // The frame's position is relative to its pin, so a value below -1 means that it was
            // pushed down from where it would rest.
            pinnedBelowTheRows += bubbles.Count(bubble =>
                bubble.transform.SceneObject.Require<BalloonScreenClamp>().frame.AnchoredPosition.Y < -1f
            );
        }

        // They still slide out from under the HUD where there is room, and show again once their carriages come back.
        Assert.True(pinnedBelowTheRows > 0);
        // Both counts must be above zero, or the sweep never met the cases it is there to check.
        Assert.True(tucked > 0);
        scroll.SetContentPosition(start);
        game.Run(1f);
        Assert.DoesNotContain(clamps, clamp => clamp.IsTucked);
    }

    /// <summary>
    /// A wagon begun on the last line brings that line into view only as far as the scroll reaches, so the train does not
    /// spring back at the next touch, and the bubbles of the wagons above it stay in sight below the quest panel.
    /// </summary>
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void A_wagon_begun_at_the_end_of_the_train_leaves_every_bubble_above_it_clear_of_the_quest_panel(
        Language language
    )
    {
        using var game = TestGame.StartAt("LOC_HOME");
        TextDatabase.Current.Language = language;
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Run(2f);

        var scroll = game.Find("Train").Require<VerticalWorldScroll>();
        // The small allowance is for float error; any position past it would lie beyond the end of
        // the scroll.
        Assert.InRange(scroll.ContentPosition, 0f, scroll.contentLayout.OffscreenContentLength + 0.01f);
        AssertWagonBegunInView(game);

        Assert.True(game.IsUiShown("Quest"));
        // The quest panel goes into the same list as the bubbles, so one check covers bubble
        // against panel and bubble against bubble.
        var boxes = new List<Rect> { ScreenBoxes.Of(game.Find("Quest").Require<UiRect>()) };
        // The locomotive at the head of the train may go up under the stock rows; its wagons may not.
        foreach (
            var carriage in game.All<CarriageStateViewHolder>().Where(carriage => !carriage.Has<LocomotiveComponent>())
        )
        {
            var clamp = Bubble(carriage).transform.SceneObject.Require<BalloonScreenClamp>();
            // A tucked bubble could still have a box clear of the panel, so being tucked is ruled
            // out separately.
            Assert.False(clamp.IsTucked, $"the bubble of {carriage.Get<CarriageView>().router.Name} is under the HUD");
            boxes.Add(ScreenBoxes.Drawn(clamp.frame));
        }

        ScreenBoxes.AssertNoneCovers(boxes, "After the focus");
    }

    /// <summary>
    /// A wagon begun on the train, and finished there, brings the train towards it only as far as the locomotive, with the
    /// player's figure in its cab and the bubble with its name, stays whole below the stock rows and the quest panel and
    /// on the screen.
    /// </summary>
    [Fact]
    public void The_locomotive_and_the_player_in_its_cab_stay_clear_of_the_hud_as_the_train_pans_to_a_wagon()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Run(2f);
        AssertWagonBegunInView(game);
        AssertLocomotiveClear(game, "after the wagon was begun");

        // The wagon loses this component when its construction ends. The 40 seconds are a limit,
        // not the expected time.
        game.RunUntil(() => game.All<BrokenObjectComponent>().Count == 0, 40f);
        // Finishing may move the train again, so it is given time to come to rest before the
        // second check.
        game.Run(2f);
        AssertLocomotiveClear(game, "after the wagon was finished");
    }

    /// <summary>Fails unless what the wagon under construction draws lies whole on the screen, below the HUD.</summary>
    private static void AssertWagonBegunInView(TestGame game)
    {
        // Expects exactly one carriage under construction, and fails if there are none or several.
        var wagon = game.All<BrokenObjectComponent>().Single().Get<CarriageView>().router.SceneObject;
        var box = ScreenBoxes.OfModels(wagon);
        var hudBottom = ScreenBoxes.Of(game.Find("Quest").Require<UiRect>()).Y;
        Assert.True(box.Y >= 0f && box.Max.Y <= hudBottom, $"the wagon begun at {box} is not in view");
    }

    /// <summary>
    /// Checks the player, the locomotive and its bubble against one common edge. The words passed
    /// in go into the failure message and tell which moment of the test failed.
    /// </summary>
    private static void AssertLocomotiveClear(TestGame game, string when)
    {
        var locomotive = game.Single<LocomotiveComponent>();
        var model = locomotive.Get<CarriageView>().router.SceneObject;
        var spot = model.Require<LocomotiveSkinView>().DriverSpot;
        Assert.NotNull(spot);
        // Y grows upwards, so the smaller of the two lower edges is the one that reaches further
        // down. With the panel at 900 and the rows at 1000, all must stay below 900.
        var hudBottom = MathF.Min(
            ScreenBoxes.Of(game.Find("Quest").Require<UiRect>()).Y,
            ScreenBoxes.Of(game.Find("Stock").Require<UiRect>()).Y
        );
        var bubble = Bubble(locomotive).transform.SceneObject.Require<BalloonScreenClamp>();
        var boxes = new[]
        {
            ("the player", ScreenBoxes.OfModels(spot.SceneObject)),
            ("the locomotive", ScreenBoxes.OfModels(model)),
            ("the locomotive's bubble", ScreenBoxes.Drawn(bubble.frame)),
        };
        foreach (var (what, box) in boxes)
        {
            Assert.True(box.Max.Y <= hudBottom && box.Y >= 0f, $"{what} at {box} is under the HUD {when}");
        }

        // The box alone would not show this, since a tucked bubble keeps its place and fades.
        Assert.False(bubble.IsTucked, $"the locomotive's bubble is tucked under the HUD {when}");
    }

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_name_fits_its_bubble_clear_of_the_upgrade_notice(Language language)
    {
        using var game = TestGame.StartAt("LOC_HOME");
        TextDatabase.Current.Language = language;
        ref var bubble = ref Bubble(Slot(game, 0, 0));
        var name = bubble.carriageName.SceneObject.Require<Label>();
        // Switched on by hand: the stock of a new game does not pay for an upgrade, so the notice
        // would not show by itself.
        bubble.upgradeNotification.SetActive(true);
        game.Step();

        var titles = new[] { game.Content.Load<LocomotiveDataModel>("LOCOMOTIVE").title }.Concat(
            new[]
            {
                "CARRIAGE_WAREHOUSE",
                "CARRIAGE_STORE_WAGON",
                "CARRIAGE_COLD_STORE",
                "FACTORY_KITCHEN",
                "FACTORY_FORGE",
                "FACTORY_BANDSTAND",
                "CARRIAGE_RECEPTION",
                "CARRIAGE_WORKSHOP",
            }.Select(id => game.Content.Load<CarriageDataModel>(id).title)
        );
        foreach (var title in titles)
        {
            name.Text = title.Resolve();
            // The text shrinks to its smallest font size before it overflows, and its width
            // shrinks in proportion: 300 wide at size 30 with a smallest size of 20 needs 200.
            var smallest = name.PreferredWidth * name.minFontSize / name.FontSize;
            Assert.True(smallest <= name.Rect.Width, $"\"{name.Text}\" needs {smallest} of {name.Rect.Width}");
        }

        // The label's rectangle is compared, not the text in it, so the result holds for all the
        // titles above.
        var notice = ScreenBoxes.Of(bubble.upgradeNotification.Require<UiRect>());
        Assert.False(notice.Overlaps(ScreenBoxes.Of(name.Rect)), "the upgrade notice covers the name");
    }

    /// <summary>
    /// Goes through three ways to the stub: a tap on the place, a click on its balloon, and a tap
    /// once nothing is left to build. The window stack is closed between them, so that each opening
    /// is a new one.
    /// </summary>
    [Fact]
    public void The_stub_and_its_balloon_open_the_build_list_and_once_every_model_is_built_the_coming_soon_hint()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        Tap(Slot(game, 0, 1));
        game.RunUntil(() => IsOpen<BuildCarriageWindow>(game));
        game.Resolve<WindowManager>().CloseStackImmediate();
        game.Step(5);

        game.Click("BuildBalloon/Frame");
        game.RunUntil(() => IsOpen<BuildCarriageWindow>(game));
        game.Resolve<WindowManager>().CloseStackImmediate();
        game.Step(5);

        // This is the place with the empty router name: it answers with a message where the other
        // opens the list.
        Tap(Slot(game, 2, 1));
        game.Step(2);
        Assert.True(game.IsUiShown("PopupMessage/Text"));
        // The same message is looked for again below, so the first one is given time to go; left
        // standing, it would satisfy that check by itself.
        game.Run(4f);

        ref var locomotive = ref game.Single<LocomotiveComponent>().Get<LocomotiveComponent>();
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        // Marks the models of every level as built without building them. Entries that carry no
        // model are passed over.
        for (var level = 0; level < aspect.LocomotiveTemplate.levels.Count; level++)
        {
            locomotive.builtTemplates.AddRange(aspect.GetCarriageModels(level).Where(info => info.model is not null));
        }

        // The same place that opened the list at the start of the test now has nothing to offer.
        Tap(Slot(game, 0, 1));
        game.Step(5);
        Assert.True(game.IsUiShown("PopupMessage/Text"));
        Assert.False(IsOpen<BuildCarriageWindow>(game));
    }

    [Fact]
    public void The_build_balloon_over_a_place_on_the_right_keeps_clear_of_the_buttons_as_the_train_scrolls()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        TextDatabase.Current.Language = Language.Ru;
        FactoryTests.Build(game, "CARRIAGE_STORE_WAGON");
        FactoryTests.Build(game, "FACTORY_KITCHEN");
        game.Step(2);
        var balloon = game.Find("BuildBalloon").Require<UiRect>();
        // Taken once before the sweep, as the buttons do not move with the train.
        var buttons = ScreenBoxes.Of(game.Find("Buttons").Require<UiRect>());
        var scroll = game.Find("Train").Require<VerticalWorldScroll>();
        var start = scroll.ContentPosition;

        var besideTheButtons = 0;
        // Goes both ways from the start, 48 positions from -6 up to 5.75, so that the place passes
        // the buttons' height.
        for (var offset = -6f; offset < 6f; offset += 0.25f)
        {
            scroll.SetContentPosition(start + offset);
            game.Step(2);
            Assert.True(balloon.SceneObject.ActiveSelf);
            // Where the balloon would stand, centred over its pin, if nothing moved it.
            var pin = balloon.LocalToScreen(new Vector2(balloon.Bounds.Center.X, balloon.Bounds.Min.Y));
            var box = ScreenBoxes.Drawn(balloon);
            // Asks whether a balloon centred on its pin would reach the buttons. With their left
            // edge at 900, a pin at 850 and a balloon 120 wide would reach 910 and cover them.
            var wouldCover = pin.Y > buttons.Y && pin.Y < buttons.Max.Y && pin.X + box.Width / 2f > buttons.X;
            besideTheButtons += wouldCover ? 1 : 0;
            Assert.False(box.Overlaps(buttons), $"At {offset:0.00} the balloon {box} covers the buttons {buttons}");
        }

        // Without one such position the overlap check would pass without the balloon having had to
        // move.
        Assert.True(besideTheButtons > 0, "the stub never came beside the buttons");
    }

    [Fact]
    public void The_countdown_and_the_tick_stay_on_the_bubble_of_their_carriage_clear_of_the_line_above()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        FactoryTests.Build(game, "CARRIAGE_STORE_WAGON");
        var store = Slot(game, 2, 0);
        var frame = Bubble(store).transform.SceneObject.Require<BalloonScreenClamp>().frame;
        // The state must be switched on, and what it draws may rise above the bubble's frame by no
        // more than one pixel. Higher up it would lie over the line above.
        void AssertOnTheBubble(SceneObject state)
        {
            Assert.True(state.ActiveSelf, $"{state.Name} does not show");
            var box = ScreenBoxes.Drawn(state.Require<UiRect>());
            var back = ScreenBoxes.Of(frame);
            Assert.True(box.Max.Y <= back.Max.Y + 1f, $"{state.Name} {box} stands out over its bubble {back}");
        }

        game.Step(2);
        AssertOnTheBubble(Bubble(store).repairState);

        // The longest countdown that shows minutes still reads whole in the narrower place.
        TextDatabase.Current.Language = Language.Ru;
        // Makes 3599 seconds, 59 minutes and 59 seconds, one second short of an hour.
        Bubble(store).SetTimer(59 * 60 + 59);
        game.Step();
        var minutes = Bubble(store).timer.SceneObject.Transform.Find("Minutes")!.SceneObject.Require<Label>();
        // The width that is left when the text is shrunk to its smallest font size, compared with
        // the room the label has.
        var smallest = minutes.PreferredWidth * minutes.minFontSize / minutes.FontSize;
        Assert.True(smallest <= minutes.Rect.Width, $"\"{minutes.Text}\" needs {smallest} of {minutes.Rect.Width}");
        // The language is held by the shared text database, so it is set back before the test goes
        // on.
        TextDatabase.Current.Language = Language.En;

        // Long enough for the construction to end, when the tick takes the place of the countdown.
        game.Run(25f);
        AssertOnTheBubble(Bubble(store).completeState);
    }

    [Fact]
    public void A_carriage_shows_no_upgrade_arrow_while_it_is_built_nor_before_its_first_tap()
    {
        using var game = TestGame.StartAt("LOC_HOME");

        // The next level is paid for from the start, so that only the state of the carriage holds the arrow back.
        PurchaseTests.Stock(game, ("RES_PLANKS", 20));
        FactoryTests.Build(game, "CARRIAGE_STORE_WAGON");
        var store = Slot(game, 2, 0);
        game.Step(2);
        Assert.True(Bubble(store).repairState.ActiveSelf);
        // The planks for the next level are in stock, so it is the construction alone that keeps
        // the arrow away.
        Assert.False(Bubble(store).upgradeNotification.ActiveSelf, "the arrow shows beside the countdown");

        // The game is opened again after five seconds away, while the construction still runs.
        // This shows that the state of the bubble is restored, not just left over from the views
        // of the first game.
        using var later = FactoryTests.Reopen(game, secondsAway: 5);
        // The slot is looked up again, because the entity found before belongs to the first game.
        store = Slot(later, 2, 0);
        Assert.True(Bubble(store).repairState.ActiveSelf, "the countdown is gone after a reload");
        Assert.False(
            Bubble(store).upgradeNotification.ActiveSelf,
            "the arrow shows beside the countdown after a reload"
        );

        later.Run(20f);
        Assert.True(Bubble(store).completeState.ActiveSelf);
        // One wood changes the storage, and that makes the game look again at the arrows; without
        // it the check below could pass merely because nothing had been refreshed.
        PurchaseTests.Stock(later, ("RES_WOOD", 1));
        Assert.False(Bubble(store).upgradeNotification.ActiveSelf, "the arrow shows beside the tick");

        Tap(store);
        later.Run(1f);
        // The price was met all along, so the tap that took off the lock is what lets the arrow
        // appear.
        Assert.True(Bubble(store).upgradeNotification.ActiveSelf);
    }

    [Fact]
    public void The_first_tap_on_a_finished_carriage_reveals_it_and_the_second_opens_its_window()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Step(3);
        // The new carriage is found by its lock, so that the test need not know which place the
        // game gave it.
        var slot = game.All<IsLocked>().Single(entity => entity.Has<CarriageSlotComponent>());
        Assert.True(Bubble(slot).repairState.ActiveSelf);

        game.Run(21f);
        // The time is up and the tick shows, but the lock stays: being finished and being revealed
        // are two separate states.
        Assert.True(CarriageViewSystem.IsLocked(slot));
        Assert.True(Bubble(slot).completeState.ActiveSelf);

        Tap(slot);
        game.Run(1f);
        Assert.False(slot.Has<IsLocked>());
        Assert.False(Bubble(slot).completeState.ActiveSelf || Bubble(slot).repairState.ActiveSelf);
        // The first tap is used up by the reveal. Were the window to open as well, the second half
        // of the test would show nothing.
        Assert.False(IsOpen<CarriageWindow>(game));

        Tap(slot);
        game.RunUntil(() => game.IsUiShown("CarriageWindow"));
        Assert.Equal(slot, game.Find("CarriageWindow").Require<CarriageWindow>().CarriageEntity);
    }

    /// <remarks>The bubble stands over the line above, so a tap on it fell through onto the reception there.</remarks>
    [Fact]
    public void A_tap_on_a_carriages_bubble_is_a_tap_on_that_carriage()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        FactoryTests.Build(game, "CARRIAGE_STORE_WAGON");
        var store = Slot(game, 2, 0);
        game.Run(21f);
        Assert.True(Bubble(store).completeState.ActiveSelf);

        // Clicks at the point on the screen instead of calling the handler, since the question is
        // which object takes a tap there.
        game.ClickAt(Bubble(store).completeState.Require<UiRect>().ScreenCenter);
        game.Run(1f);
        Assert.False(store.Has<IsLocked>());
        Assert.False(IsOpen<CarriageWindow>(game));

        // The icon's parent is the badge, and its centre is a point of the bubble that can be
        // tapped once the tick is gone.
        var badge = Bubble(store).icon.SceneObject.Transform.Parent!.SceneObject.Require<UiRect>();
        game.ClickAt(badge.ScreenCenter);
        game.RunUntil(() => game.IsUiShown("CarriageWindow"));
        Assert.Equal(store, game.Find("CarriageWindow").Require<CarriageWindow>().CarriageEntity);
    }

    /// <remarks>
    /// The arrow stands beside the pill, over the line above: a tap on the warehouse's fell through onto the locomotive,
    /// and one on the reception's onto nothing.
    /// </remarks>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tap_on_the_upgrade_arrow_opens_the_window_of_its_own_carriage(int line)
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_PLANKS", 30));
        var carriage = Slot(game, line, 0);
        var arrow = Bubble(carriage).upgradeNotification;
        // Checked first, because the centre of a hidden arrow would be no place to tap.
        Assert.True(arrow.ActiveSelf);

        game.ClickAt(arrow.Require<UiRect>().ScreenCenter);
        game.RunUntil(() => game.IsUiShown("CarriageWindow"));
        Assert.Equal(carriage, game.Find("CarriageWindow").Require<CarriageWindow>().CarriageEntity);
    }

    [Fact]
    public void The_upgrade_notice_needs_the_price_a_next_level_and_a_finished_locomotive_level()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = Slot(game, 0, 0);
        // Reads the bubble at each call, so it gives the state after the latest change of the
        // stock.
        bool IsNoticeShown() => Bubble(warehouse).upgradeNotification.ActiveSelf;
        Assert.False(IsNoticeShown());

        // Any change of a storage looks again at every carriage.
        PurchaseTests.Stock(game, ("RES_PLANKS", 15));
        // The level index is still the starting one, and 15 planks are enough for the step to the
        // next level.
        Assert.True(IsNoticeShown());

        // Level 3 of the warehouse needs the locomotive's second level, which counts only once it is built.
        warehouse.Get<BaseCarriageComponent>().currentLevelIndex = 1;
        PurchaseTests.Stock(game, ("RES_PLANKS", 60), ("RES_BOLTS", 40), ("RES_GOLD", 100));
        // The stock now pays for the step, so what is missing is the locomotive's level.
        Assert.False(IsNoticeShown());
        var locomotive = game.Single<LocomotiveComponent>();
        locomotive.Set(new CarriageUpgradeRequest());
        game.Step(3);
        // The upgrade has begun but is still under construction, and such a level must not count
        // yet.
        Assert.True(locomotive.Has<BrokenObjectComponent>());
        PurchaseTests.Stock(game, ("RES_WOOD", 1));
        Assert.False(IsNoticeShown());

        // Ends the construction at once, without waiting for its time to pass.
        locomotive.Remove<BrokenObjectComponent>();
        PurchaseTests.Stock(game, ("RES_WOOD", 1));
        Assert.True(IsNoticeShown());

        // Index 2 is the third and last level, so with the stock still full there is nothing left
        // to upgrade to.
        warehouse.Get<BaseCarriageComponent>().currentLevelIndex = 2;
        PurchaseTests.Stock(game, ("RES_WOOD", 1));
        Assert.False(IsNoticeShown());
    }

    [Fact]
    public void A_warehouse_bubble_shows_a_balloon_for_each_item_at_its_limit_counting_what_is_on_its_way()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = Slot(game, 0, 0);
        // Lists the items whose balloons stand at this moment; the balloons are kept under their
        // item's id.
        string[] Full() =>
            [
                .. warehouse
                    .Get<CarriageStateViewHolder>()
                    .entity.Get<WarehouseStateViewComponent>()
                    .fullStateBalloons.Keys,
            ];
        Assert.Empty(Full());

        // Planks reach their limit of 30, while wood stays two short of its 50.
        PurchaseTests.Stock(game, ("RES_PLANKS", 30), ("RES_WOOD", 48));
        Assert.Equal(["RES_PLANKS"], Full());
        game.Step();
        var pill = ScreenBoxes.Of(
            Bubble(warehouse).Transform.Transform.Find("Frame/Back")!.SceneObject.Require<UiRect>()
        );
        var balloon = ScreenBoxes.Drawn(
            warehouse
                .Get<CarriageStateViewHolder>()
                .entity.Get<WarehouseStateViewComponent>()
                .fullStateBalloons["RES_PLANKS"]
                .SceneObject.Require<UiRect>()
        );
        // Above the pill it lay over the locomotive of the line above; beside it, it stays in the row of its own pill,
        // clear of the place of the upgrade's arrow.
        var arrow = ScreenBoxes.Of(
            Bubble(warehouse).Transform.Transform.Find("Frame/Upgrade")!.SceneObject.Require<UiRect>()
        );
        // A quarter of the pill's height is allowed above and below: for a pill 40 high the
        // balloon may stand out by 10 pixels.
        Assert.True(
            balloon.Y >= pill.Y - pill.Height / 4f && balloon.Max.Y <= pill.Max.Y + pill.Height / 4f,
            $"The balloon {balloon} leaves the row of the bubble {pill}"
        );
        Assert.True(balloon.X >= arrow.Max.X, $"The balloon {balloon} lies over the arrow's place {arrow}");

        var storage = new ItemStorageAspect(game.Single<PlayerUnitStateComponent>());
        // Two wood on their way are added to the 48 in store and reach the limit of 50, though
        // they have not arrived. The plank taken away next leaves 29 of 30, so that balloon goes.
        storage.RegisterIncomingTransaction(game.Item("RES_WOOD", 2), ItemSourceType.Command, null);
        storage.RemoveItem(game.Item("RES_PLANKS", 1), SpendResourceType.Upgrade, null);
        game.Step(2);
        Assert.Equal(["RES_WOOD"], Full());

        // A locked warehouse shows no balloons, even though its wood is still at the limit. The
        // stone stocked next only makes the bubble look again.
        warehouse.Set(new IsLocked());
        PurchaseTests.Stock(game, ("RES_STONE", 1));
        Assert.Empty(Full());
    }

    [Fact]
    public void The_stock_counts_against_the_warehouse_limits_in_short_notation()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        string Text(string name) => game.Find(name).Require<Label>().Text;
        PurchaseTests.Stock(game, ("RES_WOOD", 50), ("RES_GOLD", 1500));
        game.Step(2);

        // Gold shows no limit, and its 1,510 is the 1500 stocked here on top of the 10 the game
        // starts with. Thousands are split by a comma.
        Assert.Equal(
            ("50/50", "0/50", "1,510", "0/30"),
            (
                Text("Stock/Wood/Amount"),
                Text("Stock/Stone/Amount"),
                Text("Stock/Gold/Amount"),
                Text("Stock/Food/Amount")
            )
        );
        // The two counters below their limit share a colour, and the wood at its limit must differ
        // from them. Comparing them with each other leaves the colours themselves free to change.
        Assert.Equal(
            game.Find("Stock/Stone/Amount").Require<Label>().color,
            game.Find("Stock/Food/Amount").Require<Label>().color
        );
        Assert.NotEqual(
            game.Find("Stock/Wood/Amount").Require<Label>().color,
            game.Find("Stock/Stone/Amount").Require<Label>().color
        );
    }

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void The_backpacks_count_on_the_train_is_no_wider_than_its_button(Language language)
    {
        using var game = TestGame.StartAt("LOC_HOME");
        TextDatabase.Current.Language = language;
        game.Step(2);

        var backpack = Scenes.Find<BackpackView>()!;
        var counter = backpack.counter;
        // Makes sure that the counter has been filled in with its limit, as an empty text would
        // fit any button.
        Assert.Contains(" / 100", counter.Text);
        Assert.True(
            TextFit.FitsWidth(counter, backpack.SceneObject.Get<UiRect>()!.Bounds.Width),
            $"\"{counter.Text}\" is wider than the backpack's button."
        );
    }
}
