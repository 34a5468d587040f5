namespace Pellucor.Tests.Quests;

/// <summary>Games saved while the chains held fewer quests, or another order, go on with today's chains.</summary>
public sealed class OldSaveTests
{
    private const string Quarry = "LOC_QUARRY";
    private const string Depot = "LOC_HOMEBASE";

    /// <summary>The gold of a quest that sets no reward of its own.</summary>
    private const int StepGold = 3;

    /// <summary>A Quarry saved at the pump, before its rescue steps were written, with the cook and the smith rescued.</summary>
    private const string QuarryAtThePump = """
        {
          "questStates": {
            "LOC_QUARRY": {
              "activateQuestId": "QUARRY_PUMP",
              "quests": [
                { "id": "QUARRY_CRANE", "isCompleted": true, "completionProgress": { "count": 3, "type": "get-resource" } },
                { "id": "QUARRY_ROAD", "isCompleted": true, "completionProgress": { "objectIds": ["Tile_2"], "type": "build-object" } },
                { "id": "QUARRY_SPITTERS", "isCompleted": true, "completionProgress": { "count": 2, "type": "kill-enemy" } },
                { "id": "QUARRY_PUMP", "isCompleted": false, "completionProgress": { "count": 2, "type": "get-resource" } },
                { "id": "QUARRY_PINES", "isCompleted": false, "completionProgress": { "objectIds": [], "type": "build-object" } }
              ],
              "startQuestRealTime": 0,
              "gameTimeDuration": 0
            }
          }
        }
        """;

    private const string QuarryStage = """
        {
          "state": {
            "type": "exploration",
            "id": "LOC_QUARRY",
            "isUnlocked": true,
            "tiles": [
              { "id": "Tile_1", "isEnabled": true, "costPaid": {}, "handlers": [] },
              { "id": "Tile_2", "isEnabled": true, "costPaid": {}, "handlers": [] }
            ],
            "worldObjectStates": [
              { "type": "inhabitant", "conditions": [], "isPerformed": true, "modelId": "INHABITANT_COOK", "uniqueId": "Cook" },
              { "type": "inhabitant", "conditions": [], "isPerformed": true, "modelId": "INHABITANT_SMITH", "uniqueId": "Smith" }
            ]
          }
        }
        """;

    [Fact]
    public void New_steps_before_the_saved_place_are_paid_once_when_met_and_left_out_when_not()
    {
        using var game = WithSave(Quarry, ("quest-state", QuarryAtThePump), ($"stages/{Quarry}", QuarryStage));
        Assert.Equal("QUARRY_PUMP", QuestsOf(game).CurrentQuest?.Data.Id);
        var gold = game.CountOf("RES_GOLD");

        game.Give("RES_SCRAP", 4);
        Collect(game, "QUARRY_PUMP");
        Collect(game, "QUARRY_COOK");
        Collect(game, "QUARRY_SMITH");

        // The master is not rescued, but the pump that his step leads to is done: the chain goes on without him.
        Assert.Equal("QUARRY_PINES", QuestsOf(game).CurrentQuest?.Data.Id);
        Assert.Equal(gold + 3 * StepGold, game.CountOf("RES_GOLD"));

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        Assert.Equal("QUARRY_PINES", QuestsOf(later).CurrentQuest?.Data.Id);
        Assert.Equal(gold + 3 * StepGold, later.CountOf("RES_GOLD"));
        Assert.True(
            later.Resolve<IQuestDataStateRepository>().GetLocationState(Quarry).GetQuest("QUARRY_MASTER").isCompleted
        );
    }

    [Fact]
    public void A_person_whose_step_the_save_left_out_is_rescued_later_without_paying_or_reopening_anything()
    {
        using var game = WithSave(Quarry, ("quest-state", QuarryAtThePump), ($"stages/{Quarry}", QuarryStage));
        game.Give("RES_SCRAP", 4);
        Collect(game, "QUARRY_PUMP");
        Collect(game, "QUARRY_COOK");
        Collect(game, "QUARRY_SMITH");
        game.EntityOf("Tile_3").Set(new TileForceBuildRequest());
        game.Run(3f);
        var gold = game.CountOf("RES_GOLD");

        game.WalkTo("Master");
        game.Run(3f);

        var saved = game.Resolve<IQuestDataStateRepository>().GetLocationState(Quarry);
        Assert.True(saved.GetQuest("QUARRY_MASTER").isCompleted);
        Assert.Equal("QUARRY_PINES", QuestsOf(game).CurrentQuest?.Data.Id);
        Assert.Equal(gold, game.CountOf("RES_GOLD"));
        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        later.Run(2f);
        Assert.True(
            later.StageState.TryGetObjectState("Master", out var master) && ((InhabitantState)master).isPerformed
        );
        Assert.Equal("QUARRY_PINES", QuestsOf(later).CurrentQuest?.Data.Id);
        Assert.Equal(gold, later.CountOf("RES_GOLD"));
    }

    [Theory]
    [InlineData(false, false, 60, 35, 55, 10, 0)]
    [InlineData(false, true, 40, 25, 40, 10, StepGold)]
    [InlineData(true, true, 0, 0, 0, 0, 0)]
    public void A_save_past_the_quarry_gets_the_materials_that_its_way_home_pays_now_once(
        bool hasFrostHut,
        bool hasBoardedTheTrain,
        int wood,
        int stone,
        int planks,
        int bolts,
        int gold
    )
    {
        var frostHut = hasFrostHut ? """, { "id": "QUARRY_FROST_HUT", "isCompleted": true }""" : "";
        var train = hasBoardedTheTrain ? """, { "id": "DEPOT_TRAIN", "isCompleted": true }""" : "";
        var save = $$"""
            {
              "questStates": {
                "LOC_QUARRY": { "quests": [{ "id": "QUARRY_SIGNAL", "isCompleted": true }, { "id": "QUARRY_HOME", "isCompleted": true }{{frostHut}}] },
                "LOC_HOMEBASE": { "quests": [{ "id": "DEPOT_QUARRY", "isCompleted": true }{{train}}] }
              }
            }
            """;
        string[] items = ["RES_WOOD", "RES_STONE", "RES_PLANKS", "RES_BOLTS", "RES_GOLD"];
        using var fresh = TestGame.StartAt(Depot);
        var before = items.Select(fresh.CountOf).ToArray();

        using var game = WithSave(fresh, ("quest-state", save));
        game.Run(1f);
        int[] owed = [wood, stone, planks, bolts, gold];
        Assert.Equal(before.Zip(owed, (had, more) => had + more), items.Select(game.CountOf));

        using var later = game.Restart();
        later.Run(1f);
        Assert.Equal(before.Zip(owed, (had, more) => had + more), items.Select(later.CountOf));
    }

    [Theory]
    [InlineData(true, 2 * StepGold)]
    [InlineData(false, 0)]
    public void Steps_added_before_a_collected_main_quest_finish_at_once_when_their_goal_stands_in_the_save(
        bool isSignalBoxOpen,
        int moreGold
    )
    {
        const string Save = """
            {
              "questStates": {
                "LOC_HOMEBASE": { "quests": [{ "id": "DEPOT_SILK", "isCompleted": true }, { "id": "DEPOT_VOVEZODOV", "isCompleted": true }] }
              }
            }
            """;
        var signalBox = isSignalBoxOpen
            ? """, { "id": "Tile_8", "isEnabled": true, "costPaid": {}, "handlers": [] }"""
            : "";
        var stage = $$"""
            {
              "state": {
                "type": "exploreHome",
                "id": "LOC_HOMEBASE",
                "isUnlocked": true,
                "tiles": [{ "id": "Tile_1", "isEnabled": true, "costPaid": {}, "handlers": [] }{{signalBox}}],
                "worldObjectStates": [
                  { "type": "inhabitant", "conditions": [], "isPerformed": {{(
                isSignalBoxOpen ? "true" : "false"
            )}}, "modelId": "INHABITANT_PORTER", "uniqueId": "Porter" }
                ]
              }
            }
            """;
        using var fresh = TestGame.StartAt(Depot);
        var gold = fresh.CountOf("RES_GOLD");

        using var game = WithSave(fresh, ("quest-state", Save), ($"stages/{Depot}", stage));
        if (isSignalBoxOpen)
        {
            Collect(game, "DEPOT_SIGNALS");
            Collect(game, "DEPOT_PORTER");
        }

        game.Run(1f);
        Assert.Null(QuestsOf(game).CurrentQuest);
        Assert.Equal(gold + moreGold, game.CountOf("RES_GOLD"));
        var saved = game.Resolve<IQuestDataStateRepository>().GetLocationState(Depot);
        Assert.All(saved.saveData, quest => Assert.True(quest.isCompleted, quest.id));
    }

    private static IQuestService QuestsOf(TestGame game) => game.Resolve<IQuestService>();

    /// <summary>Waits for the quest to be completed and collects it with a tap of the panel.</summary>
    private static void Collect(TestGame game, string questId)
    {
        game.RunUntil(() => QuestsOf(game).CurrentQuest is { IsCompleted: true } quest && quest.Data.Id == questId, 5f);
        game.Click("Controls/Quest");
        game.RunUntil(() => QuestsOf(game).CurrentQuest?.Data.Id != questId, 5f);
    }

    private static TestGame WithSave(string stageId, params (string Chunk, string Json)[] chunks) =>
        WithSave(TestGame.StartAt(stageId), chunks);

    /// <summary>Quits the game, puts the chunks in its data folder in place of its own and starts it again.</summary>
    private static TestGame WithSave(TestGame game, params (string Chunk, string Json)[] chunks)
    {
        var relaunched = game.Relaunch();
        foreach (var (chunk, json) in chunks)
        {
            var path = Path.Combine(relaunched.DataFolder, "Storage", $"{chunk}.json");
            File.WriteAllText(path, json);
            File.Delete($"{path}.prev");
        }

        relaunched.RunStartup();
        relaunched.RunUntil(() => QuestsOf(relaunched).IsInitialized);
        relaunched.AwaitPlayer();
        return relaunched;
    }
}
