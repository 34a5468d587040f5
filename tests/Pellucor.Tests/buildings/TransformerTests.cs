namespace Pellucor.Tests.Buildings;

public sealed class TransformerTests
{
    private const string Bridge = "Bridge: [buildings/transformers/bridge, 0, 6, 0]";

    [Fact]
    public void A_part_delivery_outlasts_a_restart_and_each_level_is_charged_in_full()
    {
        using var first = TestGame.WithObjects(Bridge);
        first.Give("RES_STONE", 10);
        first.Give("RES_WOOD", 4);
        first.PlacePlayer(0, 3.3f);
        first.Run(5f);
        StepOffAndOn(first);

        using var game = first.Restart();
        Assert.Equal(1, LevelOf(game, "Bridge"));
        Assert.Equal(4, InputZones.SaveContents(game.EntityOf("Bridge"))!["RES_WOOD"]);

        game.Give("RES_WOOD", 6);
        game.Give("RES_SCRAP", 5);
        game.PlacePlayer(0, 3.3f);
        game.Run(6f);
        Assert.Equal(2, LevelOf(game, "Bridge"));
        Assert.False(NavGraph.Current!.IsWalkable(new Vector3(0, 0, 6)));

        game.Give("RES_WOOD", 11);
        StepOffAndOn(game);
        Assert.Equal((3, 1), (LevelOf(game, "Bridge"), game.CountOf("RES_WOOD")));
        Assert.False(game.EntityOf("Bridge").Has<UpgradeBuildingComponent>());

        using var later = game.Restart();
        later.Run(0.2f);
        Assert.True(NavGraph.Current!.IsWalkable(new Vector3(0, 0, 6)));
        Assert.False(later.EntityOf("Bridge").Get<ItemStorageZoneOwner>().storageZone.Has<CollisionTarget>());
    }

    /// <summary>
    /// The quest asks for the bridge's last level, so its price row shows all that the steps up to it ask, 10 stone, 20
    /// logs and 5 gears, where it showed the first step's stone alone; a player who stays on its pad pays each step as
    /// it is asked for, and the row follows what is still to come.
    /// </summary>
    [Fact]
    public void A_player_who_stays_on_the_pad_of_a_quests_bridge_pays_each_step_and_the_price_row_follows_it()
    {
        const string Models = """
            assets:
              CHAIN: !QuestLocationInitialState { quests: [Q0] }
              Q0: !QuestData { questIcon: icons/hammer, completeConditionData: !UpgradeTransformer { model: BRIDGE, level: 4 } }
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(Bridge), "questState: CHAIN");
        using var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, ("fixtures/quests.yaml", Models)]);
        var quests = game.Resolve<IQuestService>();
        game.RunUntil(() => quests.CurrentQuest is not null);
        game.Run(0.5f);
        Assert.Equal(["10", "20", "5"], PriceRow(game));
        game.Give("RES_STONE", 10);
        game.Give("RES_WOOD", 10);
        game.PlacePlayer(0, 3.3f);

        game.RunUntil(() => LevelOf(game, "Bridge") == 2);
        game.Run(2f);
        Assert.Equal(["10", "5"], PriceRow(game));

        game.Give("RES_WOOD", 10);
        game.Give("RES_SCRAP", 5);
        game.Run(5f);
        Assert.Equal((3, 0, 0), (LevelOf(game, "Bridge"), game.CountOf("RES_WOOD"), game.CountOf("RES_SCRAP")));
        Assert.True(quests.CurrentQuest is { IsCompleted: true });
    }

    /// <summary>
    /// Paying the level that the quest asks for shows the next level's price on the pad in the same frame, while the
    /// quest's goal is met only after it: the row under the quest then showed that price under "Done!", though the quest
    /// asked for nothing more.
    /// </summary>
    [Fact]
    public void The_price_row_empties_once_the_quests_level_is_paid_though_the_pad_asks_for_the_next()
    {
        const string Models = """
            assets:
              CHAIN: !QuestLocationInitialState { quests: [Q0] }
              Q0: !QuestData { questIcon: icons/hammer, completeConditionData: !UpgradeTransformer { model: BRIDGE, level: 2 } }
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(Bridge), "questState: CHAIN");
        using var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, ("fixtures/quests.yaml", Models)]);
        var quests = game.Resolve<IQuestService>();
        game.RunUntil(() => quests.CurrentQuest is not null);
        game.Run(0.5f);
        Assert.Equal(["10"], PriceRow(game));

        game.Give("RES_STONE", 10);
        game.PlacePlayer(0, 3.3f);
        game.RunUntil(() => quests.CurrentQuest is { IsCompleted: true });
        game.Run(1f);
        Assert.Equal(1, LevelOf(game, "Bridge"));
        Assert.Empty(PriceRow(game));
    }

    [Fact]
    public void Work_follows_a_price_and_other_objects_wait_for_the_end_of_the_clip()
    {
        using var game = TestGame.WithObjects(
            """
            Signal: [buildings/transformers/signal, 0, 5, 0]
            Site: { extends: buildings/sites/lodge, position: [8, 0, 0], components: [!DynamicBuildingProvider { model: SITE }] }
            """,
            (
                "fixtures/models.yaml",
                "assets: { SITE: !DynamicBuildingDataModel { extends: SITE_LODGE, activationConditions: [!TransformerLevel { model: DEAD_SIGNAL, level: 3 }] } }"
            )
        );
        game.Give("RES_SCRAP", 5);
        game.Give("RES_WOOD", 5);
        game.WalkTo(0, 3.4f);

        game.RunUntil(() => LevelOf(game, "Signal") == 2);
        game.Run(0.8f);
        Assert.True(game.EntityOf("Site").Has<IsLocked>());
        game.Run(0.4f);
        Assert.False(game.EntityOf("Site").Has<IsLocked>());
    }

    [Theory]
    [InlineData("West", "East")]
    [InlineData("East", "West")]
    public void A_wait_for_a_model_follows_whichever_of_its_transformers_rose(string risen, string other)
    {
        using var game = TestGame.WithObjects(
            """
            West: [buildings/transformers/signal, -6, 5, 0]
            East: [buildings/transformers/signal, 6, 5, 0]
            Site: { extends: buildings/sites/lodge, position: [0, 0, -8], components: [!DynamicBuildingProvider { model: SITE }] }
            """,
            (
                "fixtures/models.yaml",
                "assets: { SITE: !DynamicBuildingDataModel { extends: SITE_LODGE, activationConditions: [!TransformerLevel { model: DEAD_SIGNAL, level: 2 }] } }"
            )
        );
        game.Give("RES_SCRAP", 5);
        game.Give("RES_WOOD", 5);
        var zone = game.EntityOf(risen)
            .Get<ItemStorageZoneOwner>()
            .storageZone.Get<TransformComponent>()
            .transform.Position;
        game.PlacePlayer(zone.X, zone.Z);

        game.RunUntil(() => LevelOf(game, risen) == 1);
        game.Run(1.5f);
        Assert.Equal(0, LevelOf(game, other));
        Assert.False(game.EntityOf("Site").Has<IsLocked>());
    }

    [Fact]
    public void A_signal_chimes_as_it_lights_and_stands_lit_in_silence_after_a_restart()
    {
        using var game = TestGame.WithObjects("Signal: [buildings/transformers/signal, 0, 5, 0]");
        game.Give("RES_SCRAP", 5);
        game.Give("RES_WOOD", 5);
        game.WalkTo(0, 3.4f);
        game.RunUntil(() => LevelOf(game, "Signal") == 1);
        Assert.False(game.IsSounding("sfx/signal"));

        game.RunUntil(() => game.IsSounding("sfx/signal"), timeoutSeconds: 6f);
        Assert.Equal(2, LevelOf(game, "Signal"));

        using var later = game.Restart();
        var chimes = false;
        for (var frame = 0; frame < 120; frame++)
        {
            later.Step();
            chimes |= later.IsSounding("sfx/signal");
        }

        Assert.False(chimes);
        Assert.Equal(2, LevelOf(later, "Signal"));
    }

    [Theory]
    [InlineData("barricade", 1)]
    [InlineData("cage", 0)]
    public void The_last_level_ends_the_object_for_good(string kind, int replacements)
    {
        using var game = TestGame.WithObjects($"Block: [buildings/transformers/{kind}, 0, 6, 0]");
        game.PlacePlayer(0, 4.1f);
        game.RunUntil(() => LevelOf(game, "Block") == 1);
        game.PlacePlayer(0, 0);
        game.Run(2f);
        Assert.Empty(game.All<TransformerComponent>());

        using var later = game.Restart();
        later.Run(0.2f);
        Assert.Empty(later.All<TransformerComponent>());
        Assert.Equal(replacements, later.All<IsDynamicObjectFlag>().Count());
    }

    [Fact]
    public void A_step_that_was_paid_as_a_pause_began_is_taken_after_a_restart()
    {
        using var game = TestGame.WithObjects(Bridge);
        game.Give("RES_STONE", 10);
        game.PlacePlayer(0, 3.3f);
        var handler = game.EntityOf("Bridge").Get<HandlerOwnerComponent>().handlers[0];
        game.RunUntil(handler.Has<ConditionsMetFlag>);
        game.Resolve<IPauseService>().Pause();
        game.Run(0.2f);
        Assert.Equal(0, LevelOf(game, "Bridge"));

        using var later = game.Restart();
        later.Run(0.2f);
        Assert.Equal(1, LevelOf(later, "Bridge"));
    }

    /// <summary>
    /// A player who walks up to the bridge's stream beside the bridge stops on its bank with his body short of the stones
    /// along its edge: he stood on them, his figure drawn over the water, and looked as if he stood in the stream.
    /// </summary>
    [Theory]
    [InlineData(3f, 5.4f)]
    [InlineData(9f, 6.6f)]
    public void A_player_who_walks_up_to_the_stream_beside_the_bridge_stops_short_of_its_stones(float fromZ, float toZ)
    {
        // The stones stand 1.25 m up and down from the stream's middle, 0.26 m deep, and the player is 0.3 m round.
        const float Middle = 6f;
        const float Stones = 1.25f + 0.26f + 0.3f;
        using var game = TestGame.WithObjects(Bridge);
        game.PlacePlayer(2.5f, fromZ);
        game.Run(0.3f);

        game.WalkTo(new Vector3(2.5f, 0f, toZ));
        game.Run(1f);

        Assert.True(
            MathF.Abs(game.PlayerPosition.Z - Middle) >= Stones,
            $"The player stopped at {game.PlayerPosition.X:0.00}, {game.PlayerPosition.Z:0.00}."
        );
    }

    /// <summary>The next level's price is asked for under the player, who pays it only once he steps on again.</summary>
    private static void StepOffAndOn(TestGame game)
    {
        game.PlacePlayer(0, 0);
        game.PlacePlayer(0, 3.3f);
        game.Run(5f);
    }

    /// <summary>The counts of the quest's price row, with "✓" for a line that lacks nothing.</summary>
    private static List<string> PriceRow(TestGame game) =>
        (game.Single<QuestPricePanel>().Get<QuestPricePanel>().views ?? [])
            .Select(view => view.checkmark.SceneObject.IsActive ? "✓" : view.counter.Text)
            .ToList();

    private static int LevelOf(TestGame game, string name) =>
        game.EntityOf(name).Get<TransformerComponent>().currentLevelIndex;
}
