namespace Pellucor.Tests.Buildings;

public sealed class CraftBuildingTests
{
    private const string Wood = "RES_WOOD";
    private const string Planks = "RES_PLANKS";

    private const string Models = """
        assets:
          MILL: !CraftBuildingDataModel
            inputData: [{ itemData: RES_WOOD, count: 2 }]
            outputData: { itemData: RES_PLANKS, count: 3 }
            hasRewardedAd: true
            adReward: { itemData: RES_PLANKS, count: 4 }
            levels:
              - { duration: 10, inputLimits: [10], outputLimit: 14, maxWorkerCount: 1 }
              - { duration: 5, inputLimits: [20], outputLimit: 30, maxWorkerCount: 2 }
            upgradeData: { levels: [{ prices: [{ item: { itemData: RES_STONE, count: 1 } }] }] }
          GATED: !CraftBuildingDataModel
            extends: MILL
            activationConditions:
              - !CraftStarted { craftBuildings: [MILL, MILL] }
              - !CraftFullInput { craftBuilding: MILL }
              - !ResourceGather { item: { itemData: RES_SILK, count: 1 } }
          TWIN: !CraftBuildingDataModel
            inputData: [{ itemData: RES_WOOD, count: 1 }, { itemData: RES_STONE, count: 2 }]
            outputData: { itemData: RES_PLANKS, count: 1 }
            levels: [{ duration: 10, inputLimits: [5, 10], outputLimit: 30, maxWorkerCount: 0 }]
          AFTER_TWIN: !CraftBuildingDataModel
            extends: MILL
            activationConditions: [!CraftFullInput { craftBuilding: TWIN }]
        """;

    private const string Mill = "Mill: { extends: buildings/craft/sawmill, craftBuilding: MILL, position: [0, 0, 7] }";
    private const string Gated =
        "Gated: { extends: buildings/craft/sawmill, craftBuilding: GATED, position: [0, 0, -7] }";

    /// <summary>A building of two inputs, and one that opens once the first has been full.</summary>
    private const string TwinAndAfter = """
        Twin: { extends: buildings/craft/forge, craftBuilding: TWIN, position: [0, 0, 7] }
        After: { extends: buildings/craft/sawmill, craftBuilding: AFTER_TWIN, position: [0, 0, -7] }
        """;

    [Fact]
    public void Delivered_wood_becomes_planks_until_the_output_is_full_which_it_says_until_they_are_collected()
    {
        using var game = Start();
        game.Give(Wood, 10);

        game.WalkTo("Input1");
        game.RunUntil(() => game.CountOf(Wood) == 0);
        game.Run(1f);
        var view = game.EntityOf("Mill").Get<CraftBuildingView>();
        Assert.Equal("8/10", view.inputZoneViews[0].limitedCounter.text.Text);
        Assert.Equal(8, view.inputStorageViews[0].Count);

        game.WalkTo(-1.6f, 0.5f);
        game.Run(40f);
        Assert.Equal((0, 12, true), Stock(game));
        Assert.False(view.outputFullSign.IsActive);

        game.Run(15f);
        Assert.Equal((0, 14, false), Stock(game));
        Assert.Equal(14, view.outputStorageView.Count);
        Assert.True(view.outputFullSign.IsActive);
        Assert.Single(
            game.Logged,
            entry => entry.Message.Contains("(MILL) завершил производство: Хранилище переполнено")
        );

        game.WalkTo("Output");
        game.RunUntil(() => game.CountOf(Planks) == 14);
        Assert.Equal(0, view.outputStorageView.Count);
        Assert.False(view.outputFullSign.IsActive);

        using var later = game.Restart();
        Assert.Equal((0, 0, false), Stock(later));
        Assert.Equal(14, later.CountOf(Planks));
    }

    /// <summary>
    /// One cycle is paid for, and has run for a second, when the player leaves. A cycle makes three planks while the game
    /// is played, but one plank for each cycle of the time away.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 0, true)]
    [InlineData(2, 100, 0, 1, false)]
    [InlineData(10, 25, 4, 2, true)]
    [InlineData(12, 3, 10, 0, true)]
    [InlineData(12, 1000, 0, 6, false)]
    [InlineData(6, -500, 4, 0, true)]
    public void Time_away_is_credited_alike_after_a_loss_of_focus_and_after_a_restart(
        int wood,
        int secondsAway,
        int input,
        int output,
        bool isProducing
    )
    {
        using (var suspended = StartProducing(wood))
        {
            suspended.StayAway(TimeSpan.FromSeconds(secondsAway));
            suspended.Step(3);
            AssertStock(suspended, (input, output, isProducing));
        }

        using var game = StartProducing(wood);
        using var later = game.Restart(TimeSpan.FromSeconds(secondsAway));
        AssertStock(later, (input, output, isProducing));
    }

    /// <summary>The cycle of ten seconds has run for seven when the game restarts, and for eight at the second restart.</summary>
    [Fact]
    public void An_interrupted_cycle_ends_on_time_over_restarts_and_its_short_rest_does_not_speed_up_the_next()
    {
        using var game = StartProducing(wood: 10);
        using var later = game.Restart(TimeSpan.FromSeconds(6));
        Assert.InRange(later.EntityOf("Mill").Get<Timer>().time, 1f, 3f);
        later.Run(1f);

        using var last = later.Restart();
        Assert.InRange(last.EntityOf("Mill").Get<Timer>().remainTime, 0.5f, 2.5f);
        last.StayAway(TimeSpan.FromSeconds(8));
        last.Step(3);

        Assert.Equal((6, 1, true), Stock(last));
    }

    [Fact]
    public void What_workers_gathered_is_used_first_and_what_does_not_fit_stays_with_them()
    {
        using var game = Start();
        var mill = game.EntityOf("Mill");
        var template = game
            .World.CreateEntity()
            .SetComponentChained(new ShuttleWorkerUnitTemplate { levels = [new(1f, 5, 1f)] });
        var worker = game
            .World.CreateEntity()
            .SetComponentChained(new HomeWorkerUnitComponent { template = template })
            .SetComponentChained(ItemStorage.Create(game.Find("Mill").Transform));
        mill.Get<WorkerTarget>().workers.Add(worker);

        mill.Set(
            new WorkplaceStorageRestoreRequest { generatedCount = new() { [Wood] = game.Item(Wood, int.MaxValue) } }
        );
        game.Step(2);

        Assert.Equal((10, 14, false), Stock(game));
        Assert.Equal(5, worker.Get<ItemStorage>().GetItemCount(Wood));
    }

    [Fact]
    public void A_locked_building_keeps_its_progress_and_then_its_freedom_over_restarts()
    {
        using var game = Start($"{Mill}\n{Gated}");
        Assert.Equal([false, false, false], ShownParts(game));
        Deliver(game, 12);
        game.Run(15f);

        using var later = game.Restart();
        Assert.True(later.EntityOf("Gated").Has<IsLocked>());
        later.Give("RES_SILK");
        later.Step(5);
        Assert.Equal([true, true, true], ShownParts(later));

        using var last = later.Restart();
        Assert.Equal([true, true, true], ShownParts(last));
    }

    [Fact]
    public void An_upgrade_raises_the_limits_at_once_and_for_good()
    {
        using var game = Start();
        game.Give("RES_STONE");

        game.EntityOf("Mill").Add<UpgradeRequest>();
        game.Step(2);
        Assert.Equal((20, 2), Limits(game));

        using var later = game.Restart();
        Assert.Equal((20, 2), Limits(later));
        Assert.Equal((false, true), (later.Find("Level1").IsActive, later.Find("Level2").IsActive));
    }

    [Fact]
    public void A_limit_raised_under_the_player_is_topped_up_only_once_he_steps_on_again()
    {
        using var game = Start();
        game.Give(Wood, 25);
        game.Give("RES_STONE");
        game.WalkTo("Input1");
        game.RunUntil(() => game.CountOf(Wood) == 15);

        game.EntityOf("Mill").Add<UpgradeRequest>();
        game.Run(3f);
        Assert.Equal(15, game.CountOf(Wood));

        game.WalkTo(-1.6f, 0.5f);
        game.WalkTo("Input1");
        game.RunUntil(() => game.CountOf(Wood) <= 5);
    }

    /// <summary>
    /// A player who stops on the input with what he carries is waited for while he hands it over, and once he has given
    /// all he has, or the input is full, the building runs while he stands there waiting for what it makes.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0)]
    [InlineData(14, 8, 4)]
    public void A_player_who_stays_on_the_input_is_waited_for_only_while_he_hands_over(int wood, int left, int kept)
    {
        using var game = Start();
        var mill = new CraftBuildingAspect(game.EntityOf("Mill"));
        game.Give(Wood, wood);

        game.WalkTo("Input1");
        game.RunUntil(() => mill.Entity.HasTimer());
        Assert.Equal((left, kept), (mill.GetInputCount(0), game.CountOf(Wood)));
    }

    /// <summary>
    /// A player who has filled one pad and then walks onto the other with more than it takes sees both full together as
    /// the building is seen full, for a moment before a cycle takes from them: the forge ate from both in the frame in
    /// which the second filled, so that its pads never showed "to the brim" and the wheel's yard opened unseen.
    /// </summary>
    [Fact]
    public void A_building_seen_full_shows_both_pads_full_before_it_takes_from_them()
    {
        using var game = Start(TwinAndAfter);
        var twin = new CraftBuildingAspect(game.EntityOf("Twin"));
        twin.CraftBuildingComponent.hasStarted = true;
        new ItemStorageAspect(twin.CraftBuildingComponent.inputReceivers[0]).AddItem(
            game.Item(Wood, 3),
            ItemSourceType.Craft,
            originId: null
        );
        game.Give("RES_STONE", 14);
        game.Give(Wood, 6);
        game.WalkTo(-0.25f, 3.8f);
        game.RunUntil(() => twin.GetInputCount(1) == 10);
        game.Run(1f);

        game.WalkTo(-2.4f, 3.8f);
        game.RunUntil(() => !game.EntityOf("After").Has<IsLocked>());
        var seen = (twin.GetInputCount(0), twin.GetInputCount(1));
        game.Run(1f);
        Assert.Equal(
            ((5, 10), (5, 10), false),
            (seen, (twin.GetInputCount(0), twin.GetInputCount(1)), twin.Entity.HasTimer())
        );

        game.WalkTo(0f, 0f);
        game.Run(2f);
        Assert.True(twin.Entity.HasTimer());
    }

    /// <summary>
    /// The building has wood left from before, so it could run as soon as stone lands. A player who walks onto the
    /// stone zone with just enough, and then onto the wood zone, has filled both: a zone that has been full counts
    /// although a cycle took from it since.
    /// </summary>
    [Fact]
    public void A_player_who_fills_each_zone_in_turn_has_filled_the_building()
    {
        using var game = Start(TwinAndAfter);
        var twin = new CraftBuildingAspect(game.EntityOf("Twin"));
        new ItemStorageAspect(twin.CraftBuildingComponent.inputReceivers[0]).AddItem(
            game.Item(Wood, 2),
            ItemSourceType.Craft,
            originId: null
        );
        game.Give("RES_STONE", 10);
        game.Give(Wood, 4);

        game.WalkTo(-0.25f, 3.8f);
        game.RunUntil(() => game.CountOf("RES_STONE") == 0);
        game.Run(1f);
        Assert.Equal((8, true), (twin.GetInputCount(1), twin.Entity.HasTimer()));

        game.WalkTo(-2.4f, 3.8f);
        game.RunUntil(() => game.CountOf(Wood) == 0);
        game.Run(2f);
        Assert.False(game.EntityOf("After").Has<IsLocked>());
    }

    /// <summary>
    /// As the player walks west of a building of two pads, its row of pads passes beside the column of buttons: each
    /// count that shows stands over its own pad, and the one that the column leaves no room for fades rather than slide
    /// over the next pad, where it stood when seen close, each count a pad to the left of its own.
    /// </summary>
    [Fact]
    public void The_count_of_each_pad_stands_over_that_pad_beside_the_column_of_buttons()
    {
        using var game = Start(
            """
            Twin:
              extends: buildings/craft/forge
              craftBuilding: TWIN
              position: [0, 0, 7]
              children:
                Input1: { position: [-0.2, 0, -3.2] }
                Input2: { position: [1.95, 0, -3.2] }
            """
        );
        var pads = new[] { "Twin/Input1", "Twin/Input2" };
        var faded = 0;
        for (var x = -3f; x >= -5.5f; x -= 0.5f)
        {
            game.PlacePlayer(x, 6.5f);
            game.Run(1.5f);
            foreach (var pad in pads)
            {
                var clamp = game.Find($"{pad}/Counter").Require<BalloonScreenClamp>();
                var padX = Camera.Main!.WorldToScreenPoint(game.Find(pad).Transform.Position).X;
                var shown = clamp.DrawnBox();
                if (clamp.IsTucked || shown.Size == Vector2.Zero)
                {
                    faded++;
                    continue;
                }

                Assert.True(
                    shown.X <= padX && padX <= shown.Max.X,
                    $"With the player at x {x}, the count of {pad} at {shown} stands off its pad at x {padX}."
                );
            }
        }

        Assert.True(faded > 0, "No count ever came beside the column of buttons.");
    }

    /// <summary>
    /// A player who brought three stones short of the building's brim and filled its wood, topping it up once its first
    /// cycle took from it, goes to fetch the rest while that cycle runs: the building that a condition waits to see full then waits too, so on his return the three
    /// stones that its zone still lacks are all that it takes, and the condition is met.
    /// </summary>
    [Fact]
    public void A_building_awaited_full_keeps_what_was_filled_while_the_player_fetches_the_rest()
    {
        using var game = Start(TwinAndAfter);
        var twin = new CraftBuildingAspect(game.EntityOf("Twin"));
        game.Give("RES_STONE", 9);
        game.Give(Wood, 6);
        game.WalkTo(-0.25f, 3.8f);
        game.RunUntil(() => game.CountOf("RES_STONE") == 0);
        game.WalkTo(-2.4f, 3.8f);
        game.RunUntil(() => game.CountOf(Wood) == 0);
        game.Run(1f);
        game.WalkTo(0f, 0f);
        game.Run(1f);
        Assert.Equal((5, 7, true), (twin.GetInputCount(0), twin.GetInputCount(1), twin.Entity.HasTimer()));

        game.Run(30f);
        Assert.Equal((5, 7, false), (twin.GetInputCount(0), twin.GetInputCount(1), twin.Entity.HasTimer()));
        Assert.True(game.EntityOf("After").Has<IsLocked>());

        game.Give("RES_STONE", 3);
        game.WalkTo(-0.25f, 3.8f);
        game.RunUntil(() => game.CountOf("RES_STONE") == 0);
        game.Run(2f);
        Assert.False(game.EntityOf("After").Has<IsLocked>());
    }

    /// <summary>
    /// A building that a condition waits to see full, once it has run, keeps a load short of its brim on its pads, none of
    /// them full, also after a restart: the forge ate what was left on its pads after the first bolts, and the player who
    /// came to fill it to the brim found them lower than he had left them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_building_awaited_full_starts_no_cycle_on_a_load_short_of_its_brim(bool isRestarted)
    {
        using var first = Start(TwinAndAfter);
        var before = new CraftBuildingAspect(first.EntityOf("Twin"));
        before.CraftBuildingComponent.hasStarted = true;
        before.Entity.SetDirty();
        first.Run(1f);

        // The time away before the restart is credited as cycles, so the short load is brought after it.
        using var later = isRestarted ? first.Restart() : null;
        var game = later ?? first;
        game.Run(1f);
        var twin = new CraftBuildingAspect(game.EntityOf("Twin"));
        var zones = twin.CraftBuildingComponent.inputReceivers;
        new ItemStorageAspect(zones[0]).AddItem(game.Item(Wood, 3), ItemSourceType.Craft, originId: null);
        new ItemStorageAspect(zones[1]).AddItem(game.Item("RES_STONE", 4), ItemSourceType.Craft, originId: null);

        game.Run(15f);

        Assert.Equal((3, 4, false), (twin.GetInputCount(0), twin.GetInputCount(1), twin.Entity.HasTimer()));
        Assert.True(game.EntityOf("After").Has<IsLocked>());
    }

    [Fact]
    public void The_ad_zone_offers_a_reward_for_a_watched_ad()
    {
        using var game = Start();

        game.WalkTo("AdZone");
        game.Run(3f);
        game.Click("AdPanel/Watch");
        game.Run(8f);

        Assert.Equal(4, game.CountOf(Planks) + game.All<Pickup>().Count);
    }

    private static TestGame Start(string objects = Mill) =>
        TestGame.WithObjects(objects, ("fixtures/models.yaml", Models));

    private static TestGame StartProducing(int wood)
    {
        var game = Start();
        Deliver(game, wood);
        game.Run(1f);
        return game;
    }

    private static void Deliver(TestGame game, int wood)
    {
        var zone = game.EntityOf("Mill").Get<CraftBuildingComponent>().inputReceivers[0];
        var item = game.Item(Wood, wood);
        new ItemStorageAspect(zone).AddItem(item, ItemSourceType.Craft, originId: null);
    }

    private static (int Input, int Output, bool IsProducing) Stock(TestGame game)
    {
        var mill = new CraftBuildingAspect(game.EntityOf("Mill"));
        return (mill.GetInputCount(0), mill.OutputStorage.GetItemCount(Planks), mill.Entity.HasTimer());
    }

    private static void AssertStock(TestGame game, (int Input, int Output, bool IsProducing) expected)
    {
        var view = game.EntityOf("Mill").Get<CraftBuildingView>();
        Assert.Equal(expected, Stock(game));
        Assert.Equal(
            (expected.Input, expected.Output),
            (view.inputStorageViews[0].Count, view.outputStorageView.Count)
        );
    }

    private static (int Input, int Workers) Limits(TestGame game)
    {
        var mill = game.EntityOf("Mill");
        var zone = mill.Get<CraftBuildingComponent>().inputReceivers[0];
        return (zone.Get<ItemReceiver>().items[0].count, mill.Get<WorkerTarget>().maxWorkerCount);
    }

    private static bool[] ShownParts(TestGame game)
    {
        var view = game.EntityOf("Gated").Get<CraftBuildingView>();
        return
        [
            view.inputZoneViews[0].SceneObject.IsActive,
            view.craftPopup.Enabled,
            view.animatorView.SceneObject.IsActive,
        ];
    }
}
