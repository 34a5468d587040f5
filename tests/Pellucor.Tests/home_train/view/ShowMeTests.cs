/*
 * Checks the guidance that circles the next thing to tap when a player asks to be shown a quest
 * goal or a source of an item. A test starts the game at home, stocks or builds what the goal
 * needs, starts the guidance through the router or the hint service, and runs on long enough for
 * the circle to settle. It then compares the circle's centre with the expected place or control,
 * in screen pixels. Where a test goes further it mostly taps at the circle rather than at the
 * control, so a circle in the wrong spot also breaks the step after it.
 */
using Pellucor.Ecs.Home.UI.Carriage.Factory;
using Pellucor.Quest.Conditions;
using Pellucor.Tests.HomeTrain.Windows;
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeTrain.View;

public sealed class ShowMeTests
{
    /// <summary>
    /// Looked up in the scene on every read, so it belongs to the game now running; a read before a
    /// game has started would find nothing to dereference.
    /// </summary>
    private static FocusHighlight Highlight => Scenes.Find<FocusHighlight>()!;

    /// <summary>
    /// Read anew each time, so after a tap it gives the place the circle has moved to, not the one
    /// it left.
    /// </summary>
    private static Vector2 HighlightCenter => Highlight.circleRoot.ScreenCenter;

    // Six cycles of half a minute fill the kitchen.
    private const float FullKitchenSeconds = 30f * 6 + 1f;

    /// <summary>
    /// The route is kept as a running task and not awaited: it spans the whole walk from empty
    /// place to card to construction, and its state is checked at both ends of that walk.
    /// </summary>
    [Fact]
    public void Show_me_for_a_new_wagon_circles_an_empty_place_then_its_card_and_ends_when_it_is_built()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var quest = game.Content.Load<QuestData>("TRAIN_STORE_WAGON");
        var address = ((IUiConditionData)quest.completeConditionData).GetLocationAddress(isHome: true, null)!.Build();
        var route = game.Resolve<IRouterManager>().RouteTo(address, CancellationToken.None);
        game.Run(1.5f);

        // The circle stands where the camera shows one of the places that say "Build".
        var camera = game.Resolve<ICameraUtility>();
        var places = game.All<CarriageView>()
            .Select(place => place.Get<CarriageView>())
            .Where(view => view.router.Name == "Build")
            .Select(view => camera.WorldToScreenPoint(view.router.Transform.Position));
        // More than one place may say "Build", so a match with one of them is enough. The
        // tolerance is one pixel.
        Assert.Contains(places, place => Vector2.Distance(new Vector2(place.X, place.Y), HighlightCenter) < 1f);

        // A tap where the circle is opens the list, and the circle moves on to the wagon's card.
        game.ClickAt(HighlightCenter);
        game.RunUntil(() => game.IsUiShown("BuildCarriageWindow"));
        // The window counts as shown before the circle has reached the card, so a further second
        // is given for it to settle.
        game.Run(1f);
        var card = Scenes
            .FindAll<BuildCarriageView>(includeInactive: false)
            .Single(view => view.router.Name == "CARRIAGE_STORE_WAGON");
        Assert.InRange(Vector2.Distance(card.SceneObject.Require<UiRect>().ScreenCenter, HighlightCenter), 0f, 1f);
        // Opening the list is only half the way; a route that ended here would take the circle off
        // the card too early.
        Assert.False(route.IsCompleted);

        // The circle is centred on the card as a whole, while building starts from the button
        // inside it, so this click goes to the button and not to the circle.
        game.Click(card.constructCarriageButton.SceneObject.Require<UiRect>());
        game.Run(1f);
        Assert.True(route.IsCompletedSuccessfully);
        Assert.True(game.Resolve<IQuestService>().CurrentQuest!.CompletionTracker.IsFinished);
    }

    [Fact]
    public void Show_me_for_the_claim_of_a_new_wagon_circles_the_wagon_once_it_is_finished()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        FactoryTests.Build(game, "CARRIAGE_STORE_WAGON");
        // Outlasts the construction, after which the wagon is finished but stays locked until it
        // is tapped.
        game.Run(21f);
        var wagon = game.All<CarriageView>()
            .Single(slot =>
                slot.TryGet<WorldObjectComponent>(out var model) && model.modelId == "CARRIAGE_STORE_WAGON"
            );

        var quest = game.Content.Load<QuestData>("TRAIN_STORE_WAGON_CLAIM");
        // The task is let go because this test judges the hint by where the circle stands, not by
        // its result.
        game.Resolve<IHintService>().TryShow(quest, shouldShowNotFoundMessage: true, CancellationToken.None).Forget();
        game.Run(1.5f);

        var camera = game.Resolve<ICameraUtility>();
        var place = camera.WorldToScreenPoint(wagon.Get<CarriageView>().router.Transform.Position);
        Assert.InRange(Vector2.Distance(new Vector2(place.X, place.Y), HighlightCenter), 0f, 1f);
        game.ClickAt(HighlightCenter);
        game.Run(1f);
        // The lock goes with the first tap on a finished wagon, so its absence proves that the tap
        // at the circle reached this wagon.
        Assert.False(wagon.Has<IsLocked>());
    }

    [Fact]
    public void Show_me_for_an_upgrade_leads_from_another_carriage_to_the_one_asked_and_circles_its_upgrade_button()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_PLANKS", 15));
        var warehouse = CarriageWindowTests.Warehouse(game);
        // The window is opened on the locomotive on purpose, so that the hint starts from the
        // wrong carriage and has to lead across.
        var window = CarriageWindowTests.Open(game, game.Single<LocomotiveComponent>());

        // The quest's hint follows the player, so it leads on from the window that is open, by the warehouse's tab.
        var quest = game.Content.Load<QuestData>("TRAIN_WAREHOUSE");
        game.Resolve<IHintService>().TryShow(quest, shouldShowNotFoundMessage: true, CancellationToken.None).Forget();
        game.Run(1.5f);
        var tab = Assert.Single(
            window.SceneObject.GetAllInChildren<CarriageScrollRouter>(),
            router => router.Name == "CARRIAGE_WAREHOUSE"
        );
        AssertCircles(tab.SceneObject.Require<UiRect>());
        game.ClickAt(HighlightCenter);
        game.Run(1f);

        // The same window object now shows another carriage: the tab switches its content instead
        // of opening a second window.
        Assert.Equal(warehouse, window.CarriageEntity);
        Assert.Equal("CARRIAGE_WAREHOUSE", game.Resolve<IRouterManager>().CurrentPageName);
        // Routers that are switched off are left out, and the assertion fails on none as well as
        // on two, so the circle is compared with the one upgrade button in sight.
        var upgrade = Assert.Single(
            window.SceneObject.GetAllInChildren<BaseRouter>(),
            router => router.Name == "Upgrade" && router.IsActiveAndEnabled
        );
        AssertCircles(upgrade.SceneObject.Require<UiRect>());

        // The offer gives way to the construction, and the circle goes with the button.
        game.ClickAt(HighlightCenter);
        game.Run(1f);
        Assert.True(warehouse.Has<BrokenObjectComponent>());
        Assert.False(upgrade.IsActiveAndEnabled);
        // The highlight stays in the scene and is hidden by its opacity, so it can still be found
        // here and has to be checked for being transparent.
        Assert.Equal(0f, Highlight.SceneObject.Require<CanvasGroup>().alpha);
    }

    [Fact]
    public void Show_me_for_the_locomotive_scrolls_it_out_from_under_the_quest_panel_and_a_tap_on_the_circle_opens_it()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        PurchaseTests.Stock(game, ("RES_PLANKS", 20), ("RES_BOLTS", 10));
        var locomotive = game.Single<LocomotiveComponent>();
        var router = locomotive.Get<CarriageView>().router;
        var camera = game.Resolve<ICameraUtility>();
        // Worked out at each call, since the locomotive moves on the screen both in the loop below
        // and when the hint scrolls the train.
        Vector2 LocomotiveOnScreen()
        {
            var point = camera.WorldToScreenPoint(router.Transform.Position);
            return new Vector2(point.X, point.Y);
        }

        // The train is scrolled on until the locomotive lies under the quest panel.
        var panel = game.Resolve<QuestView>().SceneObject.Require<UiRect>();
        var scroll = game.Find("Train").Require<VerticalWorldScroll>();
        var start = scroll.ContentPosition;
        // Goes on by a quarter of a unit and a frame at a time, and gives up 30 units from the
        // start, so a layout where the two never meet cannot hang the test.
        while (!ScreenBoxes.Of(panel).Contains(LocomotiveOnScreen()) && scroll.ContentPosition < start + 30f)
        {
            scroll.SetContentPosition(scroll.ContentPosition + 0.25f);
            game.Step();
        }

        // Tells a loop that reached the panel from one that ran out of its 30 units; without it
        // the rest could pass with nothing to scroll out.
        Assert.True(ScreenBoxes.Of(panel).Contains(LocomotiveOnScreen()));

        var quest = game.Content.Load<QuestData>("TRAIN_LOCOMOTIVE");
        game.Resolve<IHintService>().TryShow(quest, shouldShowNotFoundMessage: true, CancellationToken.None).Forget();
        game.Run(1.5f);

        // Both checks are needed: the circle must be clear of the panel, and it must still be on
        // the locomotive, which has therefore moved with the train.
        Assert.False(ScreenBoxes.Of(panel).Contains(HighlightCenter));
        Assert.InRange(Vector2.Distance(LocomotiveOnScreen(), HighlightCenter), 0f, 1f);
        game.ClickAt(HighlightCenter);
        game.RunUntil(() => game.IsUiShown("CarriageWindow"));
        Assert.Equal(locomotive, Scenes.Find<CarriageWindow>()!.CarriageEntity);
    }

    [Fact]
    public void A_resource_hint_at_home_leads_to_the_factory_that_makes_it_and_to_its_collect_button()
    {
        using var game = FactoryTests.WithBuiltKitchen();
        var kitchen = FactoryTests.FactoryEntity(game);
        kitchen.Add<UnlockRequest>();
        game.Run(FullKitchenSeconds);
        // Five is less than the 12 that one collection brings, so a single tap is enough to meet
        // the condition.
        var food = new CountedItem { itemData = game.Content.Load<ItemDataModel>("RES_FOOD"), count = 5 };
        var condition = new GetResourceConditionData { targetData = food, isHomeCondition = true };
        var hints = game.Resolve<IHintService>();
        // A window of another carriage is left open so that the hint has to close it before it can
        // point at the balloon over the train.
        var stray = CarriageWindowTests.Open(game, CarriageWindowTests.Warehouse(game));

        // Over the train, a full factory is collected by a tap on its balloon.
        var hint = hints.TryShow(condition, null, true, null, false, null, false, CancellationToken.None, null);
        game.Run(1.5f);
        Assert.False(stray.IsWindowActive);
        var balloon = kitchen.Get<CarriageStateViewHolder>().entity.Get<FactoryStateViewBalloon>().completeIcon;
        AssertCircles(balloon.SceneObject.Require<UiRect>());
        game.ClickAt(HighlightCenter);
        game.Run(1f);
        Assert.True(hint.IsCompletedSuccessfully);
        Assert.Equal(12, game.CountOf("RES_FOOD"));

        // In the factory's own window, by its collect button.
        game.Run(FullKitchenSeconds);
        var window = CarriageWindowTests.Open(game, kitchen);
        // The bare arguments follow the order that the wood test below spells out: the third asks
        // for the message when nothing is found, the fifth is for permanence, the seventh for
        // skipping.
        hint = hints.TryShow(condition, null, true, null, false, null, false, CancellationToken.None, null);
        game.Run(1.5f);
        var collect = Assert.IsType<FactoryModule>(window.Module).popup.actionWidget.collect.button;
        AssertCircles(collect.Rect);
        game.ClickAt(HighlightCenter);
        game.Run(1f);
        Assert.True(hint.IsCompletedSuccessfully);
        // The first collection brought the count to 12 and this one doubles it, so the second
        // filling was taken whole through the window.
        Assert.Equal(24, game.CountOf("RES_FOOD"));
    }

    [Fact]
    public void Show_me_for_the_way_back_to_the_depot_circles_the_map_button()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var quest = game.Content.Load<QuestData>("TRAIN_DEPOT");
        game.Resolve<IHintService>().TryShow(quest, shouldShowNotFoundMessage: true, CancellationToken.None).Forget();
        game.Run(1.5f);

        var map = Scenes.FindAll<WindowRouter>(includeInactive: false).Single(router => router.Name == "Back");
        AssertCircles(map.SceneObject.Require<UiRect>());
    }

    [Fact]
    public async Task Show_me_for_an_item_that_nothing_aboard_gives_tells_where_it_comes_from()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var wood = game.Content.Load<ItemDataModel>("RES_WOOD");
        // Receives whether the hint found something to point at, apart from the task that tells
        // when the hint is over.
        var found = new TaskCompletionSource<bool>();
        var shown = game.Resolve<IHintService>()
            .TryShow(
                new GetResourceConditionData { itemId = wood.Id },
                null,
                shouldShowNotFoundMessage: true,
                wood.hint,
                isPermanent: false,
                overrideParams: null,
                allowSkip: false,
                CancellationToken.None,
                found
            );
        game.Run(0.5f);

        Assert.True(shown.IsCompletedSuccessfully);
        // Checked before the await, so a source that was never set fails the test here instead of
        // leaving it waiting.
        Assert.Equal(TaskStatus.RanToCompletion, found.Task.Status);
        Assert.False(await found.Task);
        // The text comes from the wood's own hint, which was handed to the call above.
        Assert.Equal("Chop trees for wood", game.ShownPopup());
    }

    /// <summary>The circle stands on the control, and the circle and its hand show whole, even by the screen's edge.</summary>
    private static void AssertCircles(UiRect control)
    {
        Assert.InRange(Vector2.Distance(control.ScreenCenter, HighlightCenter), 0f, 1f);
        // The box of what is drawn is used here, not the circle's own rectangle, so that the hand
        // beside it counts too.
        var drawn = ScreenBoxes.Drawn(Highlight.circleRoot);
        var screen = new Rect(Vector2.Zero, Screen.Size);
        Assert.True(
            drawn.X >= screen.X && drawn.Y >= screen.Y && drawn.Max.X <= screen.Max.X && drawn.Max.Y <= screen.Max.Y,
            $"The circle at {drawn} reaches off the screen, {screen}."
        );
    }
}
