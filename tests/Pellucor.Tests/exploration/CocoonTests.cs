/*
 * Burns web cocoons open with a flame cart and checks their stages, silk, chest, saved health and
 * quest. Start lays out the cart, a plain cocoon and a strong one, while the quest tests set up
 * their own world through Battlefield. A test boards the cart, then DriveAt or BurnOpen steers it
 * at a target until a condition holds, and Level and Stages read how far the burning has come.
 * Tests of saving go on in the game that Restart or Relaunch returns, where entities must be
 * looked up again.
 */
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Exploration;

public sealed class CocoonTests
{
    /// <summary>
    /// Differs from WEB_COCOON in its tool level only, so its stages keep the same 160 health.
    /// </summary>
    private const string Models = """
        STRONG_COCOON: !WebCocoonDataModel
          extends: WEB_COCOON
          toolLevel: 2
        """;

    private const string Objects = """
        Cart: [vehicles/flame_cart, -6, -6]
        Cocoon: [webs/cocoon, 0, 3]
        Strong: { extends: webs/cocoon, position: [-7, 0, 4], components: [!WebCocoonProvider { model: STRONG_COCOON }] }
        """;

    [Fact]
    public void A_cocoon_is_burnt_open_stage_by_stage_under_its_bar_and_fills_the_canister()
    {
        using var game = Start();
        var cocoon = game.EntityOf("Cocoon");
        var bar = cocoon.Get<WebCocoonView>().healthBar;
        var cart = game.Board();

        var look = game.Find("Cocoon").Transform.FindChild("Look")!;
        // Gathered with |= over the frames of the drive, as the flare need not be showing on the
        // frame that ends it.
        var isFlaring = false;
        game.DriveAt(
            cart,
            cocoon.Get<TransformComponent>().Position,
            () => Level(cocoon) >= 1 && look.FindChild("Scorch")!.LocalScale.Y < 0.9f,
            frame => isFlaring |= look.FindChild("Flare")!.SceneObject.ActiveSelf
        );
        Assert.True(bar.SceneObject.ActiveSelf);
        // The bar covers the stages together: three of 160 make 480. By now it must have dropped,
        // yet still hold at least one stage's worth.
        Assert.Equal(480, bar.max);
        Assert.InRange(bar.current, 160, 479);
        Assert.True(isFlaring);
        Assert.True(look.FindChild("Scorch")!.SceneObject.ActiveSelf);
        Assert.False(look.FindChild("Body")!.SceneObject.ActiveSelf);

        BurnOpen(game, cart, cocoon);
        game.ReleaseStick();
        game.Run(1.5f);

        Assert.Equal(8, game.CountOf("RES_SILK"));
        Assert.Single(game.All<ChestComponent>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_quit_as_a_cocoon_is_burnt_open_keeps_its_silk(int framesLater)
    {
        // BurnOpen returns on the frame that the cocoon is gone or flagged for destruction. The
        // game is quit on that frame or one later, and either way the silk and the chest must come
        // out once, neither lost nor doubled.
        using var game = Start();
        var cocoon = game.EntityOf("Cocoon");
        BurnOpen(game, game.Board(), cocoon);
        game.Step(framesLater);

        using var later = game.Restart();
        later.AwaitPlayer();
        later.Run(1f);
        Assert.Equal((8, 1), (later.CountOf("RES_SILK"), later.All<ChestComponent>().Count));
    }

    [Fact]
    public void The_quest_to_burn_a_cocoon_open_is_met_by_a_cocoon_and_not_by_the_silk_of_a_web()
    {
        using var game = Battlefield.Start(
            """
            Cart: [vehicles/flame_cart, -6, -6]
            Cocoon: [webs/cocoon, 0, 3]
            Web: { extends: webs/web, position: [-6, 0, 0], components: [!BoxCollider { size: [5, 1, 3] }] }
            """,
            """
            CHAIN: !QuestLocationInitialState { quests: [BURN] }
            BURN: !QuestData { extends: SKARNHOLT_COCOON, showMeObjects: [{ id: Cocoon }] }
            """,
            "questState: CHAIN"
        );
        var quests = game.Resolve<IQuestService>();
        game.RunUntil(() => quests.IsInitialized && quests.CurrentQuest is not null);
        var cocoon = game.EntityOf("Cocoon");
        var cart = game.Board();

        // Twelve silk is more than the 8 that a cocoon yields, so a quest that counted silk would
        // be complete by now.
        game.DriveAt(cart, new Vector3(-6f, 0f, 0f), () => game.CountOf("RES_SILK") >= 12);
        Assert.True(game.CountOf("RES_SILK") >= 12);
        Assert.False(quests.CurrentQuest!.IsCompleted);

        game.DriveAt(cart, cocoon.Get<TransformComponent>().Position, () => quests.CurrentQuest.IsCompleted);
        Assert.True(quests.CurrentQuest.IsCompleted);
        // Level gives int.MaxValue for a dead cocoon, so 3 also shows that the quest was met while
        // the cocoon was still alive, its three stages burnt.
        Assert.Equal(3, Level(cocoon));
    }

    /// <summary>How the game goes on between the burning of the cocoons and the step's turn.</summary>
    public enum Between
    {
        Playing,
        Reload,

        /// <summary>The save was made while the step asked for the silk that a cocoon holds.</summary>
        ReloadFromSilkStep,
    }

    [Theory]
    [InlineData(Between.Playing)]
    [InlineData(Between.Reload)]
    [InlineData(Between.ReloadFromSilkStep)]
    public void Cocoons_burnt_open_before_the_step_begins_finish_it_as_it_begins_and_it_pays(Between between)
    {
        const string objects = """
            Cart: [vehicles/flame_cart, -6, -6]
            Cocoon: [webs/cocoon, 0, 3]
            Cocoon2: [webs/cocoon, 7, -2]
            """;
        // Begins with a comma because BurnChain puts it straight after the last field of BURN,
        // inside the same braces.
        const string silkStep = """
            , hasRetroactiveCompletion: false, completeConditionData: !GetResource { targetData: { itemData: RES_SILK, count: 8 } }
            """;
        // Relaunch assigns a new game to this variable, which a using declaration forbids, so the
        // finally block disposes the current one.
        var game = Battlefield.Start(objects, BurnChain(between == Between.ReloadFromSilkStep ? silkStep : ""), Chain);
        try
        {
            var cart = game.Board();
            var gold = game.CountOf("RES_GOLD");
            foreach (var id in new[] { "Cocoon", "Cocoon2" })
            {
                BurnOpen(game, cart, game.EntityOf(id));
            }

            game.ReleaseStick();
            game.Run(1.5f);
            // WAIT being still the current quest proves that both cocoons opened before BURN
            // began.
            Assert.Equal((2, "WAIT"), (game.All<ChestComponent>().Count, QuestsOf(game).CurrentQuest?.Data.Id));

            if (between != Between.Playing)
            {
                // BURN is loaded without extra fields here. After ReloadFromSilkStep the save
                // therefore meets a step whose condition has changed from silk to cocoons.
                game = game.Relaunch(files: [("fixtures/models.yaml", Battlefield.Models(BurnChain("")))]);
                game.RunStartup().AwaitPlayer();
                Assert.Equal(2, game.All<ChestComponent>().Count);
            }

            Collect(game, "WAIT");
            Assert.Equal("BURN", QuestsOf(game).CurrentQuest?.Data.Id);
            Assert.True(QuestsOf(game).CurrentQuest!.IsCompleted);
            Collect(game, "BURN");
            // WAIT and BURN have each paid 3, so 6 in all; LAST is never collected.
            Assert.Equal(gold + 2 * StepGold, game.CountOf("RES_GOLD"));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_weak_flame_does_not_touch_a_strong_cocoon()
    {
        using var game = Start();
        var strong = game.EntityOf("Strong");
        var cart = game.Board();

        // The condition never holds, so the cart pushes at the cocoon for the full 4 seconds.
        game.DriveAt(cart, strong.Get<TransformComponent>().Position, () => false, seconds: 4f);

        Assert.False(cart.Get<WebBurner>().isInWebTile);
        Assert.All(Stages(strong), stage => Assert.Equal(160f, stage.Get<BurntTracker>().health));
        Assert.False(strong.Get<WebCocoonView>().healthBar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_half_burnt_stage_keeps_its_health_through_a_restart_and_stops_burning_when_the_flame_leaves()
    {
        using var game = Start();
        var cocoon = game.EntityOf("Cocoon");
        var cart = game.Board();
        var first = Stages(cocoon)[0];
        game.DriveAt(cart, cocoon.Get<TransformComponent>().Position, () => first.Get<BurntTracker>().health < 120f);

        game.DriveAt(cart, new Vector3(-8f, 0f, -8f), () => false, seconds: 3f);
        Assert.False(first.Has<BurnInprogressFlag>());
        var left = first.Get<BurntTracker>().health;
        // The stage may burn on below 120 while the cart pulls away, so only a range is known. The
        // exact value left is what the restart must bring back.
        Assert.InRange(left, 1f, 119f);
        game.ReleaseStick();
        game.Run(1f);

        using var later = game.Restart();
        Assert.Equal(left, Stages(later.EntityOf("Cocoon"))[0].Get<BurntTracker>().health);
        Assert.All(
            Stages(later.EntityOf("Cocoon")).Skip(1),
            stage => Assert.Equal(160f, stage.Get<BurntTracker>().health)
        );
    }

    [Fact]
    public void Leaving_a_cocoon_in_the_frame_that_the_flame_stops_still_ends_its_burning()
    {
        using var game = Start();
        var cocoon = game.EntityOf("Cocoon");
        var first = Stages(cocoon)[0];
        // No cart is boarded: a burning stage and the exit from the cocoon's zone are set by hand,
        // so that one Step has to handle both.
        first.Add<BurnInprogressFlag>();
        var frame = CollisionUpdateFrame.Create();
        frame.collisionExit.Add(cocoon.Get<ItemStorageZoneOwner>().storageZone);
        game.World.CreateEntity().Set(frame);

        game.Step();

        Assert.False(first.Has<BurnInprogressFlag>());
    }

    [Fact]
    public void The_stages_are_made_from_the_cocoons_few_numbers()
    {
        var model = new WebCocoonDataModel
        {
            health = 10f,
            stageCount = 2,
            actionData = new TransformObjectActionData(),
        };

        // Two stages give three levels, one for each stage and one for the burnt-out end. The
        // health is shared out evenly: 10 over 2 stages is 5 each.
        Assert.Equal([1, 2, 3], model.Levels.Select(level => level.level));
        Assert.Equal(["handler_0", "handler_1", "handler_complete"], model.Handlers.Select(handler => handler.id));
        Assert.All(
            model.Handlers.Take(2),
            handler => Assert.Equal(5f, handler.conditions.OfType<BurntConditionData>().Single().health)
        );
        var handlers = model.Handlers;
        // Both stages hold one and the same actions object, so a change made through one handler
        // shows in the other.
        Assert.Same(handlers[0].actions, handlers[1].actions);
    }

    /// <summary>The gold of a quest that sets no reward of its own.</summary>
    private const int StepGold = 3;

    private const string Chain = "questState: CHAIN";

    /// <summary>A step that waits to be collected, then the step to burn a cocoon with more fields, then one more.</summary>
    private static string BurnChain(string burnFields) =>
        $$"""
            CHAIN: !QuestLocationInitialState { quests: [WAIT, BURN, LAST] }
            WAIT: !QuestData { extends: quests/base, completeConditionData: !True {} }
            BURN: !QuestData { extends: SKARNHOLT_COCOON, showMeObjects: [{ id: Cocoon }, { id: Cocoon2 }]{{burnFields}} }
            LAST: !QuestData { extends: quests/base, completeConditionData: !True {} }
            """;

    /// <summary>
    /// Asks the game passed in each time, since a service kept from before a Relaunch would belong
    /// to the old game.
    /// </summary>
    private static IQuestService QuestsOf(TestGame game) => game.Resolve<IQuestService>();

    /// <summary>
    /// Waits until this quest is both current and complete before it clicks, then until it is no
    /// longer current, so that the caller sees the next quest at once.
    /// </summary>
    private static void Collect(TestGame game, string questId)
    {
        game.RunUntil(() => QuestsOf(game).CurrentQuest is { IsCompleted: true } quest && quest.Data.Id == questId, 5f);
        game.Click("Controls/Quest");
        game.RunUntil(() => QuestsOf(game).CurrentQuest?.Data.Id != questId, 5f);
    }

    /// <summary>
    /// Each line break in Models gains two spaces, which nests the whole block under assets; the
    /// first line gets its indent from the literal.
    /// </summary>
    private static TestGame Start() =>
        TestGame.WithObjects(Objects, ("fixtures/models.yaml", $"assets:\n  {Models.ReplaceLineEndings("\n  ")}"));

    /// <summary>Drives the cart into the cocoon until it has burnt open.</summary>
    private static void BurnOpen(TestGame game, Entity cart, Entity cocoon) =>
        game.DriveAt(
            cart,
            cocoon.Get<TransformComponent>().Position,
            () => !cocoon.IsAlive || cocoon.Has<DestroyEntityFlag>()
        );

    /// <summary>
    /// A cocoon that is gone counts as past every level, so a wait for "at least 1" ends instead of
    /// reading a dead entity.
    /// </summary>
    private static int Level(Entity cocoon) =>
        cocoon.IsAlive ? cocoon.Get<TransformerComponent>().currentLevelIndex : int.MaxValue;

    /// <summary>
    /// Handlers without a BurntTracker are left out and the order is kept, so index 0 is the stage
    /// that burns first.
    /// </summary>
    private static Entity[] Stages(Entity cocoon) =>
        [.. cocoon.Get<HandlerOwnerComponent>().handlers.Where(handler => handler.Has<BurntTracker>())];
}
