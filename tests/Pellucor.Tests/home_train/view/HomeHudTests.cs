/*
 * Exercises the train's screen elements: what a fullscreen window hides, the backpack counter,
 * items flying to their counters, and the guide's focus on a factory bubble. A store request
 * becomes groups on the next step; each group waits out its delay and then flies as a view until
 * it lands. Groups and Flying look at those two stages, so the time run between checks matters.
 * The last test does without a game and builds its bubbles by hand.
 */
namespace Pellucor.Tests.HomeTrain.View;

public sealed class HomeHudTests
{
    private static Entity Warehouse(TestGame game) => game.Single<WarehouseComponent>();

    private static HomeHUDStorageAnimationRequest[] Groups(TestGame game) =>
        [.. game.All<HomeHUDStorageAnimationRequest>().Select(entity => entity.Get<HomeHUDStorageAnimationRequest>())];

    private static int Flying(TestGame game) =>
        game.Find("Hud").Scene!.FindAll<HUDResourceAnimationView>(includeInactive: false).Count;

    /// <summary>
    /// Only leaves the request; no group exists until the caller steps the game.
    /// </summary>
    private static void Store(TestGame game, Entity carriage, params CountedEntityItem[] items) =>
        game.World.CreateEntity().Set(new HomeHudStorageRequest { entity = carriage, items = items });

    [Fact]
    public void A_fullscreen_window_hides_the_bubbles_and_the_main_screen_until_it_closes()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var bubbles = game.Resolve<CarriageStatusViewContainer>();
        var main = game.Resolve<MainHomeScreen>();
        var windows = game.Resolve<WindowManager>();
        // True only while all three are on, so one left hidden after the window closes is enough
        // to fail the test.
        bool AreShown() =>
            bubbles.carriagesCanvas.Enabled && bubbles.locomotiveCanvas.Enabled && main.SceneObject.ActiveSelf;

        // The counter-case: a window that is not fullscreen must hide nothing. Opening is not
        // awaited, so frames have to be run until it shows.
        windows.OpenSubwindow<SettingsWindow>().Forget();
        game.RunUntil(() => game.IsUiShown("SettingsWindow"));
        Assert.False(windows.IsAnyFullscreen);
        Assert.True(AreShown());
        windows.CloseStackImmediate();
        game.Step(3);

        Windows.CarriageWindowTests.Open(game, Warehouse(game));
        Assert.True(windows.IsAnyFullscreen);
        Assert.False(AreShown());
        windows.CloseSubwindow<CarriageWindow>(animated: false).Forget();
        game.Run(1f);
        Assert.True(AreShown());
    }

    [Fact]
    public void The_backpack_button_counts_what_the_backpack_holds_and_opens_it_as_it_does_on_a_stage()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var counter = game.Find("Backpack/Fill").Require<Label>();
        var inventory = game.Resolve<InventoryModel>();
        // The expected text is built from the model, so the starting stock does not matter; N0 in
        // the invariant culture groups by commas, as in 1,505.
        Assert.Equal(
            $"{inventory.CurrentResourceCount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} / 100,000",
            counter.Text
        );

        PurchaseTests.Stock(game, ("RES_WOOD", 5), ("RES_GOLD", 1500));
        Assert.Equal(
            $"{inventory.CurrentResourceCount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)} / 100,000",
            counter.Text
        );

        // The backpack counts the coins that the train's HUD counts, not none.
        game.Click("Backpack");
        game.RunUntil(() => game.IsUiShown("InventoryWindow"));
        var coins = Scenes.Find<InventoryWindow>()!.coinCount;
        Assert.Equal(NumberNotation.ForCounter(inventory.GetItemCount("RES_GOLD")), coins.Text);
        // Without this, a zero on both sides would pass the comparison above.
        Assert.NotEqual("0", coins.Text);
    }

    [Fact]
    public void A_store_flies_as_groups_one_delay_apart_and_each_group_lands_on_its_counter()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        Store(game, Warehouse(game), game.Item("RES_WOOD", 7), game.Item("RES_STONE", 2), game.Item("RES_GOLD", 5));
        game.Step();

        var groups = Groups(game);
        // The counts add up to 9, which is the 7 wood and 2 stone: the 5 gold form no group. Read
        // in item order, wood leaves as 3, 1, 1, 1, 1 and stone as 1, 1.
        Assert.Equal([3, 1, 1, 1, 1, 1, 1], groups.Select(group => group.item.count));
        // The first group's wait is the unit, and the n-th waits n times as long. A unit of zero
        // would satisfy the list below with no spacing at all, hence the check that it is
        // positive. Rounding absorbs float error.
        var delay = groups[0].delayToSend;
        Assert.True(delay > 0f);
        Assert.Equal(
            Enumerable.Range(1, 7).Select(i => MathF.Round(i * delay, 3)),
            groups.Select(group => MathF.Round(group.delayToSend, 3))
        );
        var bubble = Warehouse(game).Get<CarriageStateViewHolder>().entity.Get<CarriageStateViewComponent>();
        Assert.All(groups, group => Assert.Same(bubble.transform.Transform, group.origin));

        game.Run(1.5f);
        Assert.Empty(game.All<HomeHUDStorageAnimationRequest>());
    }

    [Fact]
    public void With_the_carriage_window_open_groups_start_in_the_window_and_from_the_bubble_once_that_point_is_gone()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var warehouse = Warehouse(game);
        Windows.CarriageWindowTests.Open(game, warehouse);
        var point = new SceneObject("Origin", game.Find("CarriageWindow").Transform).Transform;
        warehouse.Set(new HUDResourceAnimationOriginOverrideComponent { transform = point });

        Store(game, warehouse, game.Item("RES_WOOD", 4));
        game.Step();
        Assert.All(Groups(game), group => Assert.True(group.isWindow && group.origin == point));

        // The window's module goes before the groups leave; they start from the bubble instead.
        var bubble = warehouse.Get<CarriageStateViewHolder>().entity.Get<CarriageStateViewComponent>();
        // Destroyed after the groups took it as their origin but before the first one flies, so
        // the start has to be chosen again when a group leaves.
        point.SceneObject.Destroy();
        game.RunUntil(() => Flying(game) > 0);
        var first = game.Find("Hud").Scene!.FindAll<HUDResourceAnimationView>(includeInactive: false)[0];
        // The tolerance allows for the view having moved a little by the frame in which it is
        // found.
        Assert.True(Vector3.Distance(bubble.transform.Transform.Position, first.Transform.Position) < 1f);
        game.Run(0.4f);
        Assert.Empty(game.All<HomeHUDStorageAnimationRequest>());
        // Four wood fly as four views: by now all have left and none has landed.
        Assert.Equal(4, Flying(game));
        game.Run(1.5f);
        Assert.Equal(0, Flying(game));

        // The test does not take the override off, but its point is gone, so a new store has to
        // name the bubble from the outset.
        Store(game, warehouse, game.Item("RES_WOOD", 1));
        game.Step();
        Assert.Same(bubble.transform.Transform, Assert.Single(Groups(game)).origin);
    }

    [Fact]
    public void Each_factory_leads_the_guide_to_its_own_bubble()
    {
        using var rig = new Stages.SystemsRig();
        rig.Group.AddSystem(SystemPhase.LateUpdate, new FactoryHintViewSystem());
        var wood = rig.World.CreateEntity().SetComponentChained(new ItemTemplate { id = "RES_WOOD" });

        // Both bubbles share the carriages' canvas, as on the train.
        var carriagesRoot = new SceneObject("Carriages").Add<UiRect>();
        (Entity slot, FactoryStateView view, OverrideFocusTarget focus) Factory(string name)
        {
            // Each factory gets two entities, one for the bubble's view and one for the carriage
            // slot, joined by the CarriageStateViewHolder.
            var router = new SceneObject(name);
            var focusTarget = router.Add<OverrideFocusTarget>();
            var bubbleObject = new SceneObject(name + " bubble", carriagesRoot.Transform);
            var view = bubbleObject.Add<FactoryStateView>(bubble =>
            {
                bubble.completeIcon = new SceneObject("Icon", bubble.Transform).Add<Image>();
                bubble.progressBalloon = new SceneObject("Progress", bubble.Transform);
                bubble.progressBalloon.SetActive(false);
                bubble.completeBalloon = new SceneObject("Balloon", bubble.Transform);
                bubble.completeBalloon.Add<UiRect>();
            });
            var bubbleEntity = rig.World.CreateEntity();
            view.InitializeEntity(bubbleEntity, new CarriageStateView.Data(default, carriagesRoot));
            var slot = rig
                .World.CreateEntity()
                .SetComponentChained(
                    new CarriageView
                    {
                        router = router.Add<CarriageWindowRouter>(),
                        interactEntityButton = router.Add<InteractEntityButton>(),
                        statusTarget = router.Transform,
                    }
                )
                .SetComponentChained(new CarriageStateViewHolder { entity = bubbleEntity })
                .SetComponentChained(new FactoryComponent())
                .SetComponentChained(ItemStorage.Create(router.Transform))
                .SetComponentChained(new ItemReceiver(SpendResourceType.Build, name, [new CountedEntityItem(wood, 1)]));
            return (slot, view, focusTarget);
        }

        var first = Factory("First");
        var second = Factory("Second");
        rig.Step(2);
        // Factory does not set FactoryView itself, so this shows that the steps have set up both
        // slots before anything is stored.
        Assert.True(first.slot.Has<FactoryView>() && second.slot.Has<FactoryView>());
        // Only the second factory gets the one wood its receiver asks for; in all else but name
        // the two are alike.
        new ItemStorageAspect(second.slot).AddItem(new CountedEntityItem(wood, 1), ItemSourceType.Command, null);

        var promise = new TaskCompletionSource();
        ((IFocusTarget)second.focus).OnFocusStart(promise);
        // Read after focus has started: the factory with the wood points at its own bubble's icon,
        // while the empty one keeps its own transform.
        Assert.Same(second.view.CompleteIcon.Transform, ((IFocusTarget)second.focus).Transform);
        ((IFocusTarget)first.focus).OnFocusStart(new TaskCompletionSource());
        Assert.Same(first.focus.Transform, ((IFocusTarget)first.focus).Transform);

        // A tap on the neighbour must leave the second factory's promise open; only the tap on its
        // own bubble completes it.
        first.view.OnTap();
        Assert.False(promise.Task.IsCompleted);
        second.view.OnTap();
        Assert.True(promise.Task.IsCompleted);
        Assert.True(second.view.Entity.Has<FactoryBalloonStoreRequest>());
    }
}
