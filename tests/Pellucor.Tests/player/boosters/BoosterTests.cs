/*
 * Follows boosters from the pickup or reward through activation, restart and time away to their
 * end. Most tests run a whole TestGame: Take walks to a pickup and accepts its offer, Running
 * finds the active booster, and InHand tells what the player holds. Tests reach the end of a long
 * booster by cutting its Timer short instead of waiting. The last test builds a bare world and
 * calls the activation and deactivation systems by hand, to fix what happens within one frame.
 */
namespace Pellucor.Tests.Player;

public sealed class BoosterTests
{
    /// <summary>
    /// Two pickups of the same kind and one tree; the tests look them up by the names on the left.
    /// </summary>
    private const string Objects = """
        First: [boosters/golden_tool, 3, 0]
        Second: [boosters/golden_tool, -3, 0]
        Tree: [containers/tree, 0, 4]
        """;

    [Fact]
    public void An_ad_gilds_the_tool_so_that_one_stroke_fells_a_tree_until_the_time_is_up()
    {
        using var game = TestGame.WithObjects(Objects);
        Take(game, "First");

        // The walk stops as soon as the player starts to perform, and the next wait ends at the
        // cooldown, so just one stroke has fallen when the tree is checked.
        game.WalkTo(game.Find("Tree").Transform.Position, until: () => game.Player.Has<IsPerformingFlag>());
        game.RunUntil(() => game.Player.Has<PerformCooldownFlag>());

        Assert.True(new ResourceContainerAspect(game.EntityOf("Tree")).IsConsumed);
        Assert.True(InHand(game).Has<GoldenToolComponent>());

        // Leaves a hundredth of a second, so the booster runs out within the 0.1 s that follows.
        Running(game).Get<Timer>().remainTime = 0.01f;
        game.Run(0.1f);

        Assert.Equal(1, game.ToolOf(ToolPerformType.Chop).Tool.stagesPerHit);
        Assert.Equal(game.ToolOf(ToolPerformType.Chop).Entity, InHand(game));
        Assert.Empty(game.All<GoldenToolComponent>());
    }

    [Fact]
    public void At_the_end_a_player_who_holds_a_weapon_is_handed_the_plain_tool()
    {
        using var game = TestGame.WithObjects(Objects);
        Take(game, "First");
        game.WalkTo(game.Find("Tree").Transform.Position, until: () => game.Player.Has<IsPerformingFlag>());
        game.RunUntil(() => game.Player.Has<PerformCooldownFlag>());
        var wrench = game.Wear("WEAPON_WRENCH");
        game.Player.RequestShowWearable(wrench);
        // Waits until the wrench is really in the hand; only then does the booster end while its
        // golden tool is out of sight.
        game.RunUntil(() => InHand(game) == wrench);

        Running(game).Get<Timer>().remainTime = 0.01f;
        game.Run(0.1f);

        Assert.Equal(game.ToolOf(ToolPerformType.Chop).Entity, InHand(game));
        Assert.Empty(game.All<GoldenToolComponent>());
    }

    [Fact]
    public void A_second_booster_adds_its_time_which_outlasts_a_restart_while_both_pickups_stay_gone()
    {
        using var game = TestGame.WithObjects(Objects);
        Take(game, "First");
        Take(game, "Second");
        // Read after both pickups are taken, so the time spent walking to the second has already
        // run off; the range below allows for that.
        var left = Running(game).Get<Timer>().remainTime;

        // An hour is far more than the 180 s that can be left at most, so a booster charged for
        // the absence would be over.
        using var later = game.Restart(away: TimeSpan.FromHours(1));
        later.Step();

        Assert.InRange(left, 150f, 180f);
        Assert.InRange(Running(later).Get<Timer>().remainTime, left - 3f, left);
        Assert.Empty(later.All<BoosterObjectComponent>());
    }

    [Fact]
    public void Time_in_the_background_is_taken_from_other_timers_but_not_from_a_booster()
    {
        using var game = TestGame.WithObjects(Objects);
        Take(game, "First");
        // An ordinary timer for comparison: of its 100 s about 70 must remain after 30 s away,
        // while the booster loses no more than the two frames.
        var other = game.World.CreateEntity().DestroyWithSystems();
        new TimerAspect(other).StartTimer(100f);
        game.Step();
        var left = Running(game).Get<Timer>().remainTime;

        game.StayAway(TimeSpan.FromSeconds(30));
        game.Step(2);

        Assert.InRange(other.Get<Timer>().remainTime, 69f, 70.1f);
        Assert.InRange(Running(game).Get<Timer>().remainTime, left - 0.1f, left);
    }

    [Fact]
    public void A_booster_in_a_reward_lands_beside_the_player_and_is_there_after_a_restart()
    {
        using var game = TestGame.WithObjects("");
        CountedEntityItem[] reward = [game.Item("RES_GOLDEN_TOOL"), game.Item("RES_WOOD", 2)];
        game.World.CreateEntity().Set(new QuestRewardRequest { reward = reward, sourceId = "test" });
        // Gives the reward time to land before the restart.
        game.Run(3f);

        using var later = game.Restart();

        Assert.Single(later.All<BoosterObjectComponent>());
        // The booster lies in the world as a pickup and is not counted as an item, whereas the
        // wood of the same reward is.
        Assert.Equal((0, 2), (later.CountOf("RES_GOLDEN_TOOL"), later.CountOf("RES_WOOD")));
    }

    [Fact]
    public void The_offer_of_a_booster_that_landed_turned_faces_the_camera()
    {
        using var game = TestGame.WithObjects("");
        CountedEntityItem[] reward = [game.Item("RES_GOLDEN_TOOL")];
        game.World.CreateEntity().Set(new QuestRewardRequest { reward = reward, sourceId = "test" });
        game.Run(3f);
        var pickup = game.Single<BoosterObjectComponent>();
        var balloon = pickup.Get<BoosterObjectViewComponent>().balloon.Transform;
        Assert.True(
            MathF.Abs(pickup.Get<TransformComponent>().Transform.Rotation.EulerAngles.Y) > 5f,
            "The booster landed unturned, which shows nothing."
        );

        game.WalkTo(pickup.Get<TransformComponent>().Position);
        game.Run(1f);

        var camera = Camera.Main!.Transform;
        // A dot product above 0.999 allows a deviation of about 2.5 degrees. Forward alone would
        // let the balloon be rolled about the line of sight, so Up is checked too.
        Assert.True(Vector3.Dot(balloon.Forward, camera.Forward) > 0.999f, $"{balloon.Forward} {camera.Forward}");
        Assert.True(Vector3.Dot(balloon.Up, camera.Up) > 0.999f, $"{balloon.Up} {camera.Up}");
    }

    [Fact]
    public void A_kind_that_is_not_blocked_has_one_element_in_the_row_for_as_long_as_it_runs()
    {
        using var game = TestGame.WithObjects("");
        // Fetched once and read again after each run, so the checks rely on the HUD changing this
        // same collection.
        var views = game
            .World.Filter.With<BoosterHUDViewComponent>()
            .Build()
            .First.Get<BoosterHUDViewComponent>()
            .views;
        var template = game
            .World.CreateEntity()
            .SetComponentChained(new BoosterTemplate { id = "HASTE", duration = 1f });
        // The second activation comes at 0.6 s, while the first is still running, and must not add
        // a second element. Together they bring 2 s, and 0.6 + 0.6 + 1 = 2.2 s are run before the
        // row has to be empty.
        for (var i = 0; i < 2; i++)
        {
            var booster = new BoosterComponent { id = "HASTE", templateEntity = template };
            game.World.CreateEntity().SetComponentChained(booster).Add<BoosterActivateRequest>();
            game.Run(0.6f);
            Assert.Single(views);
        }

        game.Run(1f);

        Assert.Empty(views);
    }

    [Fact]
    public void In_a_fight_the_player_is_told_why_there_is_no_offer_until_it_is_over()
    {
        using var game = TestGame.WithObjects(Objects);
        game.WalkTo("First");
        game.Run(1f);
        // Standing at the pickup outside a fight shows no such balloon, so the one below comes
        // from the battle flags.
        Assert.False(game.Player.Get<ContextBalloonComponent>().isShown);

        game.Player.AddComponentChained<BattleStateTrackBlockFlag>().Add<ShouldEnterBattleState>();
        game.Run(0.2f);
        Assert.True(game.Player.Get<ContextBalloonComponent>().isShown);

        // Only this flag is removed by the test; ShouldEnterBattleState is left to the game, and
        // the balloon must still go within a second.
        game.Player.Remove<BattleStateTrackBlockFlag>();
        game.Run(1f);
        Assert.False(game.Player.Get<ContextBalloonComponent>().isShown);
    }

    [Fact]
    public void A_load_that_fails_or_is_cancelled_leaves_no_template_and_the_next_one_tries_again()
    {
        using var game = TestGame.WithObjects(
            "",
            (
                "fixtures/plain_booster.yaml",
                "assets:\n  BOOSTER_PLAIN: !Booster { icon: player/tools/icons/axe_4, activationVFX: boosters/burst }"
            )
        );
        var loader = game.Resolve<BoosterLoader>();
        var database = game.Resolve<IRuntimeDatabase>();
        var plain = game.Engine.Content.Load<Booster>("BOOSTER_PLAIN");
        var golden = game.Engine.Content.Load<Booster>("BOOSTER_GOLDEN_TOOL");

        // The second round shows that the first failure left nothing behind: the same load has to
        // fail in the same way again, and not return a half-made template.
        for (var i = 0; i < 2; i++)
        {
            var failure = Assert.Throws<ArgumentOutOfRangeException>(() =>
                game.Await(loader.LoadAsync(game.World, plain, default))
            );
            Assert.Contains("Не удалось загрузить booster", failure.Message);
            Assert.False(database.Has(plain.Id));
        }

        // ThrowsAny also accepts subclasses such as TaskCanceledException. The same loader must
        // then load the same booster when the token is not cancelled.
        Assert.ThrowsAny<OperationCanceledException>(() =>
            game.Await(loader.LoadAsync(game.World, golden, new CancellationToken(canceled: true)))
        );
        Assert.False(database.Has(golden.Id));
        Assert.True(game.Await(loader.LoadAsync(game.World, golden, default)).Has<GoldenToolBoosterTemplate>());
    }

    [Fact]
    public void A_restored_booster_and_a_new_one_of_its_kind_in_one_frame_run_on_as_one_with_both_times()
    {
        using var engine = new TestEngine();
        var world = World.Create();
        world.CreateEntity().Add<WorldReadyFlag>();
        var template = world
            .CreateEntity()
            .SetComponentChained(new BoosterTemplate { id = "BOOSTER_X", duration = 60f });
        var restored = MakeBooster("BOOSTER_X").SetComponentChained(new BoosterRestoreRequest { remainTime = 30f });
        // The id differs from the restored one only in case, and both must count as the same kind.
        var won = MakeBooster("booster_x").SetComponentChained(new BoosterActivateRequest());
        // Changes are committed here and after each system, so that the next system's filters see
        // them.
        world.Commit();
        var activation = new BoosterActivationSystem { World = world };
        var deactivation = new BoosterDeactivationSystem { World = world };
        activation.OnAwake();
        deactivation.OnAwake();

        // Activation runs before deactivation, so the booster that gives way is marked and closed
        // in the same frame.
        activation.OnUpdate(0f);
        world.Commit();
        deactivation.OnUpdate(0f);
        world.Commit();

        Assert.False(restored.Has<IsActive>());
        Assert.True(restored.Has<BoosterDeactivationFrame>());
        Assert.True(won.Has<IsActive>());
        // The new booster's 60 s and the 30 s left on the restored one add up to 90 on the new
        // entity; the restored one ends up inactive.
        Assert.Equal(90f, won.Get<Timer>().remainTime);

        Entity MakeBooster(string id) =>
            world.CreateEntity().SetComponentChained(new BoosterComponent { id = id, templateEntity = template });
    }

    /// <summary>
    /// Also a check: it fails when no booster is active or when more than one is.
    /// </summary>
    private static Entity Running(TestGame game) =>
        Assert.Single(game.All<BoosterComponent>(), booster => booster.Has<IsActive>());

    /// <summary>
    /// Tools and weapons share the weapon slot, so this returns whichever of them is shown.
    /// </summary>
    private static Entity InHand(TestGame game) =>
        game.Player.Get<UnitWearableComponent>().GetShownWearable(WearableSlot.Weapon).wearable;

    /// <summary>
    /// Accepts the pickup's offer by its ad button and returns once the pickup entity is gone. The
    /// entity is fetched first because the final wait needs it, and the 1 s run gives the balloon
    /// time to appear before the click.
    /// </summary>
    private static void Take(TestGame game, string name)
    {
        var pickup = game.EntityOf(name);
        game.WalkTo(name);
        game.Run(1f);
        game.Click(UiRect.Of(pickup.Get<BoosterObjectViewComponent>().balloon.adsButton.SceneObject));
        game.RunUntil(() => !pickup.IsAlive);
    }
}
