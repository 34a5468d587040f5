/*
 * Writes handmade save chunks into a game's data folder, launches it again and checks how the
 * present quest chain takes up the old state: which quest is current, how much is paid and what is
 * stored as done. Most tests go through WithSave, which takes a running game, swaps its chunks and
 * steps until the quest service is initialized. Collect then moves the chain on by one quest
 * through the panel, so its calls must follow the order in which the quests become current.
 * Several tests restart once more to prove that nothing is paid twice.
 */
namespace Pellucor.Tests.Quests;

/// <summary>Games saved while the chains held fewer quests, or another order, go on with today's chains.</summary>
public sealed class OldSaveTests
{
    private const string Quarry = "LOC_QUARRY";
    private const string Depot = "LOC_HOMEBASE";
    private const string Train = "LOC_HOME";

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

    /// <summary>
    /// The Quarry's save beside <see cref="QuarryAtThePump"/>. The master's tile, which has no price, opens as soon as the
    /// road beside it is open; without the road it stays closed.
    /// </summary>
    private static string QuarryStage(bool isRoadOpen)
    {
        // The fragment starts with a comma because it is placed right after Tile_1 in the list;
        // with the road closed it is empty and the list keeps its one tile.
        var road = isRoadOpen ? """, { "id": "Tile_2", "isEnabled": true, "costPaid": {}, "handlers": [] }""" : "";
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as they are.
        return $$"""
            {
              "state": {
                "type": "exploration",
                "id": "LOC_QUARRY",
                "isUnlocked": true,
                "tiles": [{ "id": "Tile_1", "isEnabled": true, "costPaid": {}, "handlers": [] }{{road}}],
                "worldObjectStates": [
                  { "type": "inhabitant", "conditions": [], "isPerformed": true, "modelId": "INHABITANT_COOK", "uniqueId": "Cook" },
                  { "type": "inhabitant", "conditions": [], "isPerformed": true, "modelId": "INHABITANT_SMITH", "uniqueId": "Smith" }
                ]
              }
            }
            """;
    }

    [Fact]
    public void New_steps_before_the_saved_place_are_paid_once_when_met_and_a_person_on_a_closed_tile_is_put_off()
    {
        using var game = AtThePump(isRoadOpen: false);
        // Read once the save is loaded and the pump is current, so the three steps collected below
        // are what raises it.
        var gold = game.CountOf("RES_GOLD");

        // The save leaves the pump's quest unfinished at a count of 2, and this scrap completes
        // it.
        game.Give("RES_SCRAP", 4);
        Collect(game, "QUARRY_PUMP");
        // The save has the cook and the smith rescued already, so their steps are complete when
        // they come up and only wait to be collected.
        Collect(game, "QUARRY_COOK");
        Collect(game, "QUARRY_SMITH");

        // The master cannot be reached, and the pump that his step leads to is done: the chain goes on without him.
        Assert.Equal("QUARRY_PINES", QuestsOf(game).CurrentQuest?.Data.Id);
        // Pump, cook and smith pay 3 gold each, 9 in all, and the master's step pays nothing while
        // it is put off.
        Assert.Equal(gold + 3 * StepGold, game.CountOf("RES_GOLD"));

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        Assert.Equal("QUARRY_PINES", QuestsOf(later).CurrentQuest?.Data.Id);
        Assert.Equal(gold + 3 * StepGold, later.CountOf("RES_GOLD"));
        // Passing over the master must not mark his step as done, or it could not begin later when
        // he can be reached.
        Assert.False(
            later.Resolve<IQuestDataStateRepository>().GetLocationState(Quarry).GetQuest("QUARRY_MASTER").isCompleted
        );
    }

    [Fact]
    public void A_passed_rescue_step_is_kept_and_pointed_at_while_its_person_calls_and_pays_once()
    {
        using var game = AtThePump(isRoadOpen: true);
        game.Give("RES_SCRAP", 4);
        Collect(game, "QUARRY_PUMP");
        Collect(game, "QUARRY_COOK");
        Collect(game, "QUARRY_SMITH");
        game.Run(1f);

        // The open road is the only difference from the test above: the same three steps are
        // collected, yet the master's step now becomes current instead of being put off.
        Assert.Equal("QUARRY_MASTER", QuestsOf(game).CurrentQuest?.Data.Id);
        // Comparing whole lists means that exactly one target is allowed, so a second arrow fails
        // as surely as a missing one.
        Assert.Equal([game.EntityOf("Master")], game.All<HintTargetComponent>());
        using var later = RescueTheMasterAndRestart(game, next: "QUARRY_PINES");
        Assert.Equal("QUARRY_PINES", QuestsOf(later).CurrentQuest?.Data.Id);
    }

    [Fact]
    public void A_put_off_rescue_step_begins_at_the_next_step_once_its_person_calls()
    {
        using var game = AtThePump(isRoadOpen: false);
        game.Give("RES_SCRAP", 4);
        Collect(game, "QUARRY_PUMP");
        Collect(game, "QUARRY_COOK");
        Collect(game, "QUARRY_SMITH");
        // Opening the road during play opens the master's priceless tile after it, and the wait
        // ends once he is active.
        game.EntityOf("Tile_2").Set(new TileForceBuildRequest());
        game.RunUntil(() => game.EntityOf("Master").Has<IsActive>());
        // QUARRY_PINES is current by now and is not interrupted: it has to be completed and
        // collected before the master's step gets its turn.
        game.EntityOf("Tile_4").Set(new TileForceBuildRequest());
        game.Run(5f);
        Collect(game, "QUARRY_PINES");

        Assert.Equal("QUARRY_MASTER", QuestsOf(game).CurrentQuest?.Data.Id);
        // The chain goes on to QUARRY_BARD here, because QUARRY_PINES was collected before the
        // master's step and must not come up again.
        using var later = RescueTheMasterAndRestart(game, next: "QUARRY_BARD");
        // Two separate records must agree after the restart: the stage's state of the person and
        // the quest state of his step.
        Assert.True(
            later.StageState.TryGetObjectState("Master", out var master) && ((InhabitantState)master).isPerformed
        );
        Assert.True(
            later.Resolve<IQuestDataStateRepository>().GetLocationState(Quarry).GetQuest("QUARRY_MASTER").isCompleted
        );
    }

    /// <summary>
    /// Each row lists what is owed on top of a fresh game's stock. Before the train is boarded that
    /// is 60 wood, 35 stone, 55 planks and 10 bolts; afterwards it is 40, 25, 40 and 10 with 3
    /// gold. With QUARRY_FROST_HUT also saved as done nothing is owed. The Depot and the train
    /// expect the same sums, so either can be the stage where the save is played.
    /// </summary>
    [Theory]
    [InlineData(Depot, false, false, 60, 35, 55, 10, 0)]
    [InlineData(Depot, false, true, 40, 25, 40, 10, StepGold)]
    [InlineData(Depot, true, true, 0, 0, 0, 0, 0)]
    [InlineData(Train, false, false, 60, 35, 55, 10, 0)]
    [InlineData(Train, false, true, 40, 25, 40, 10, StepGold)]
    public void A_save_past_the_quarry_gets_the_materials_that_its_way_home_pays_now_once_where_it_is_played(
        string stageId,
        bool hasFrostHut,
        bool hasBoardedTheTrain,
        int wood,
        int stone,
        int planks,
        int bolts,
        int gold
    )
    {
        // Both fragments bring their own leading comma, since they follow a quest that is already
        // in the list, and are empty when that quest is not done.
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
        using var fresh = TestGame.StartAt(stageId);
        // ToArray counts at once. A lazy query would be read only after this game has been
        // relaunched, and would then include what is being measured.
        var before = items.Select(fresh.CountOf).ToArray();

        // Only the quest chunk is replaced, so the stock that the fresh game saved stays as the
        // base for the comparison.
        using var game = WithSave(fresh, ("quest-state", save));
        game.Run(1f);
        int[] owed = [wood, stone, planks, bolts, gold];
        // Zip pairs each item's former count with what is owed, so the first row expects the
        // former wood plus 60.
        Assert.Equal(before.Zip(owed, (had, more) => had + more), items.Select(game.CountOf));

        using var later = game.Restart();
        later.Run(1f);
        // The same sums are expected as before the restart: a second payment would show as 120
        // more wood instead of 60 in the first row.
        Assert.Equal(before.Zip(owed, (had, more) => had + more), items.Select(later.CountOf));
    }

    [Theory]
    [InlineData(true, "QUARRY_ROCKETS")]
    [InlineData(false, "QUARRY_HILL")]
    public void A_gear_step_whose_piece_the_save_owns_finishes_at_once_and_pays(bool isPastTheStep, string next)
    {
        using var fresh = TestGame.StartAt(Quarry);
        // Given before the save is swapped in; only the quest chunk is replaced later, so the
        // relaunched game still owns the piece.
        fresh.Give("WEAPON_FROST_PUMP");
        var chain = fresh.Engine.Content.Load<QuestLocationInitialState>("stages/quarry/chain").Quests;
        // Takes the ids from the chain itself and stops before QUARRY_FROST_PUMP, so the save
        // stays right when earlier quests are added or moved.
        var done = chain.TakeWhile(quest => quest.Id != "QUARRY_FROST_PUMP").Select(quest => quest.Id).ToList();
        if (isPastTheStep)
        {
            // QUARRY_HILL follows the gear step, so with it done the save is past that step while
            // holding no record of it.
            done.Add("QUARRY_HILL");
        }

        var active = isPastTheStep ? "" : "QUARRY_FROST_PUMP";
        var quests = string.Join(", ", done.Select(id => $$"""{ "id": "{{id}}", "isCompleted": true }"""));
        var save =
            $$"""{ "questStates": { "LOC_QUARRY": { "activateQuestId": "{{active}}", "quests": [{{quests}}] } } }""";

        using var game = WithSave(fresh, ("quest-state", save));
        var gold = game.CountOf("RES_GOLD");
        Collect(game, "QUARRY_FROST_PUMP");

        // After the gear step comes QUARRY_HILL, or QUARRY_ROCKETS when the save has the hill done
        // already. The gear step pays its 3 gold in both cases.
        Assert.Equal(next, QuestsOf(game).CurrentQuest?.Data.Id);
        Assert.Equal(gold + StepGold, game.CountOf("RES_GOLD"));
    }

    [Theory]
    [InlineData("!GetEquipment { model: ARMOR_VEST }")]
    [InlineData("!GetTool { model: TOOL_PICKAXE }")]
    public void A_step_whose_gear_the_player_brings_into_a_stage_that_opens_with_a_comic_finishes_as_it_begins(
        string condition
    )
    {
        // The fixture chain has GEAR as its single quest, so the condition under test alone
        // decides whether the chain's first step is complete.
        var models = $$"""
            assets:
              COMIC: !ComicsDataModel { comicsRef: props/crate, totalSteps: 1 }
              CHAIN: !QuestLocationInitialState { quests: [GEAR] }
              GEAR: !QuestData { extends: quests/once, completeConditionData: {{condition}} }
            """;
        var stage = TestGame.StageFiles(
            TestGame.FixtureStageId,
            TestGame.FieldWith(),
            "questState: CHAIN\nstartComicsData: { comicsModel: COMIC }"
        );
        // Starts in the Depot and not in the fixture stage, because the gear has to be owned
        // before that stage is entered.
        using var game = TestGame.StartAt(Depot, [.. stage, ("fixtures/quests.yaml", models)]);
        game.Give("ARMOR_VEST");
        game.Give("TOOL_PICKAXE");

        // The player's unit, with what it owns, comes into the stage only after the comic.
        game.World.RequestStageTransition(new StageEntry { id = TestGame.FixtureStageId });
        game.RunUntil(() => game.IsComicsPlaying);
        game.Run(1.5f);
        // The comic has one step, so one click ends it.
        game.Click("ComicsControls/Next");
        game.RunUntil(() => QuestsOf(game).IsInitialized);

        // Checked without running another frame: the gear was obtained in the stage before and no
        // new pickup will come, so the step has to be complete by the time the chain is
        // initialized.
        Assert.True(QuestsOf(game).CurrentQuest is { IsCompleted: true } quest && quest.Data.Id == "GEAR");
    }

    [Fact]
    public void Train_steps_whose_wagon_the_save_holds_finish_at_once_and_pay_at_the_next_stage()
    {
        // The wagon is built in a running game instead of being written by hand, so the save that
        // the quest chunk is put into holds a real one.
        using var fresh = TestGame.StartAt(Train);
        var locomotive = new LocomotiveAspect(fresh.Single<LocomotiveComponent>());
        HomeTrain.PurchaseTests.Stock(fresh, ("RES_WOOD", 20), ("RES_STONE", 10));
        fresh.World.CreateEntity().Set(new CarriageBuildRequest { info = locomotive.GetCarriageModels(0)[0] });
        fresh.Step(2);
        // Single fails on none and on two, so it also proves that the first model offered is the
        // store wagon and that one request builds one.
        var wagon = fresh.All<WorldObjectComponent>().Single(IsStoreWagon);
        // The unlock is requested only once the wagon has lost its BrokenObjectComponent, for
        // which up to 30 seconds are allowed.
        fresh.RunUntil(() => !wagon.Has<BrokenObjectComponent>(), 30f);
        wagon.Add<UnlockRequest>();
        fresh.Step(2);

        // Saved while the train's chain began with the warehouse.
        const string Save =
            """{ "questStates": { "LOC_HOME": { "quests": [{ "id": "TRAIN_WAREHOUSE", "isCompleted": true }] } } }""";
        using var game = WithSave(fresh, ("quest-state", Save));
        var gold = game.CountOf("RES_GOLD");
        // Nothing is done for these steps but collecting them. Each has to become current and
        // complete within 5 seconds, in this order, because its goal already stands in the save.
        foreach (var step in new[] { "TRAIN_STORE_WAGON", "TRAIN_STORE_WAGON_CLAIM" })
        {
            game.RunUntil(
                () => QuestsOf(game).CurrentQuest is { IsCompleted: true } quest && quest.Data.Id == step,
                5f
            );
            QuestsOf(game).CollectReward(QuestsOf(game).CurrentQuest!);
        }

        game.Run(1f);
        Assert.Equal("TRAIN_KITCHEN", QuestsOf(game).CurrentQuest?.Data.Id);
        game.Travel(Depot);
        game.Run(1f);
        // Two rewards of 3 gold make 6. They are counted only after the journey, since these steps
        // pay at the next stage.
        Assert.Equal(gold + 2 * StepGold, game.CountOf("RES_GOLD"));
    }

    [Theory]
    [InlineData(true, 2 * StepGold)]
    [InlineData(false, 0)]
    public void Steps_added_before_a_collected_main_quest_finish_at_once_when_their_goal_stands_in_the_save(
        bool isSignalBoxOpen,
        int moreGold
    )
    {
        using var fresh = TestGame.StartAt(Depot);
        // Counted before the relaunch, so gold that was wrongly paid during the load would show up
        // too.
        var gold = fresh.CountOf("RES_GOLD");

        using var game = DepotPastItsSteps(fresh, isSignalBoxOpen);
        // With tile 8 open and the porter rescued in the save, both steps are complete on arrival
        // and pay 3 gold each. With it closed there is nothing to collect and the gold stays as it
        // was.
        if (isSignalBoxOpen)
        {
            Collect(game, "DEPOT_SIGNALS");
            Collect(game, "DEPOT_PORTER");
        }

        game.Run(1f);
        // No quest is current although some steps are still unfinished: put-off steps do not hold
        // the chain open.
        Assert.Null(QuestsOf(game).CurrentQuest);
        Assert.Equal(gold + moreGold, game.CountOf("RES_GOLD"));
        var saved = game.Resolve<IQuestDataStateRepository>().GetLocationState(Depot);
        // The people on closed tiles still wait: their steps are put off, not saved as done.
        string[] putOff = isSignalBoxOpen
            ? ["DEPOT_LOGGER", "DEPOT_FARMER"]
            : ["DEPOT_LOGGER", "DEPOT_FARMER", "DEPOT_PORTER"];
        // The ids are compared in the order in which the save holds them, so a changed order fails
        // as well as a missing step.
        Assert.Equal(putOff, saved.saveData.Where(quest => !quest.isCompleted).Select(quest => quest.id));
    }

    [Theory]
    [InlineData(TestEngine.FrameTime)]
    [InlineData(0.1f)]
    public void A_put_off_rescue_step_begins_and_is_pointed_at_when_its_tile_opens_after_the_chain_is_done(
        float loadingFrame
    )
    {
        // After long frames the chain starts in the frame in which the load hides what stands on closed tiles.
        using var game = DepotPastItsSteps(TestGame.StartAt(Depot), isSignalBoxOpen: false, loadingFrame);
        game.Run(1f);
        Assert.Null(QuestsOf(game).CurrentQuest);

        // Tile 8 is the porter's. Opening it makes him active, and his step must then come back
        // although the chain had no current quest left.
        game.Tile(8).Entity.Add<TileForceBuildRequest>();
        game.RunUntil(() => game.EntityOf("Porter").Has<IsActive>());
        game.Run(1f);

        Assert.Equal("DEPOT_PORTER", QuestsOf(game).CurrentQuest?.Data.Id);
        Assert.Equal([game.EntityOf("Porter")], game.All<HintTargetComponent>());
    }

    private static IQuestService QuestsOf(TestGame game) => game.Resolve<IQuestService>();

    /// <summary>
    /// The WorldObjectComponent is read without a check, so the entity must have one; the caller
    /// picks from entities that do.
    /// </summary>
    private static bool IsStoreWagon(Entity entity) =>
        entity.Has<BaseCarriageComponent>() && entity.Get<WorldObjectComponent>().modelId == "CARRIAGE_STORE_WAGON";

    /// <summary>
    /// The Depot saved with its journey to Vovezodov collected, before the steps that lead there were written; the porter
    /// waits on the signal box's tile, rescued when it is open.
    /// </summary>
    private static TestGame DepotPastItsSteps(
        TestGame game,
        bool isSignalBoxOpen,
        float loadingFrame = TestEngine.FrameTime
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
        // JSON needs lower-case true and false, while a C# bool put into the string would come out
        // as True or False.
        var isRescued = isSignalBoxOpen ? "true" : "false";
        var stage = $$"""
            {
              "state": {
                "type": "exploreHome",
                "id": "LOC_HOMEBASE",
                "isUnlocked": true,
                "tiles": [{ "id": "Tile_1", "isEnabled": true, "costPaid": {}, "handlers": [] }{{signalBox}}],
                "worldObjectStates": [
                  { "type": "inhabitant", "conditions": [], "isPerformed": {{isRescued}}, "modelId": "INHABITANT_PORTER", "uniqueId": "Porter" }
                ]
              }
            }
            """;
        // Quest and stage chunks are replaced together, so that the tile and the porter's rescue
        // are read from the same made-up moment as the quests.
        return WithSave(game, loadingFrame, ("quest-state", Save), ($"stages/{Depot}", stage));
    }

    /// <summary>
    /// Checks that the pump is current before handing the game on, so a save that is not taken up
    /// fails here and not halfway through a test. The caller disposes the game.
    /// </summary>
    private static TestGame AtThePump(bool isRoadOpen)
    {
        var game = WithSave(Quarry, ("quest-state", QuarryAtThePump), ($"stages/{Quarry}", QuarryStage(isRoadOpen)));
        Assert.Equal("QUARRY_PUMP", QuestsOf(game).CurrentQuest?.Data.Id);
        return game;
    }

    /// <summary>
    /// Waits for the quest to be completed and collects it with a tap of the panel, once the card of a person rescued for
    /// it is closed.
    /// </summary>
    private static void Collect(TestGame game, string questId)
    {
        // The named quest has to be both current and complete, so a call out of turn fails after 5
        // seconds instead of collecting another quest.
        game.RunUntil(() => QuestsOf(game).CurrentQuest is { IsCompleted: true } quest && quest.Data.Id == questId, 5f);
        // The card is looked for only once, so it gets half a second to appear first.
        game.Run(0.5f);
        if (game.IsUiShown("NewWorkerWindow"))
        {
            game.Click("NewWorkerWindow/Continue");
            game.Run(0.5f);
        }

        game.Click("Controls/Quest");
        // Waits until the chain has left this quest, so that the caller's next check does not
        // still see it. After the last quest the current one is null, which also counts as
        // different.
        game.RunUntil(() => QuestsOf(game).CurrentQuest?.Data.Id != questId, 5f);
    }

    /// <summary>
    /// Starts a fresh game at the stage first, because the chunks need an existing data folder to
    /// be written into.
    /// </summary>
    private static TestGame WithSave(string stageId, params (string Chunk, string Json)[] chunks) =>
        WithSave(TestGame.StartAt(stageId), chunks);

    private static TestGame WithSave(TestGame game, params (string Chunk, string Json)[] chunks) =>
        WithSave(game, TestEngine.FrameTime, chunks);

    /// <summary>Quits the game, puts the chunks in its data folder in place of its own and starts it again.</summary>
    /// <param name="loadingFrame">How long each frame of the start-up lasts, as on a machine that loads slowly.</param>
    private static TestGame WithSave(TestGame game, float loadingFrame, params (string Chunk, string Json)[] chunks)
    {
        // The chunks are written after the relaunch and before the first step below, so the
        // start-up reads them and not the files that the former game left.
        var relaunched = game.Relaunch();
        foreach (var (chunk, json) in chunks)
        {
            var path = Path.Combine(relaunched.DataFolder, "Storage", $"{chunk}.json");
            File.WriteAllText(path, json);
            // Removes the former game's .prev file beside the chunk, so that the written JSON is
            // the only record of it. Delete does nothing when there is no such file.
            File.Delete($"{path}.prev");
        }

        // Counts simulated seconds, so frames of 0.1 reach the limit after about 300 steps.
        // HasStarted is tested first, and the quest service is resolved only once it is true.
        for (var elapsed = 0f; !relaunched.HasStarted || !QuestsOf(relaunched).IsInitialized; elapsed += loadingFrame)
        {
            Assert.True(elapsed < 30f, "The game did not start on the save.");
            relaunched.Engine.Step(loadingFrame);
        }

        // The train has no figure to wait for.
        if (relaunched.All<LocomotiveComponent>().Count == 0)
        {
            relaunched.AwaitPlayer();
        }

        return relaunched;
    }

    [Fact]
    public void A_waiting_steps_activation_saved_for_a_former_condition_counts_afresh_and_keeps_its_count()
    {
        // WAIT is complete from the start but stays current until collected, so GATED lies behind
        // it as a waiting step whose activation condition the caller chooses.
        static string Chain(string activation) =>
            $$"""
                CHAIN: !QuestLocationInitialState { quests: [WAIT, GATED] }
                WAIT: !QuestData { extends: quests/base, completeConditionData: !True {} }
                GATED: !QuestData { extends: quests/base, hasRetroactiveActivation: true, activateConditionData: {{activation}}, completeConditionData: !True {} }
                """;
        // The two conditions are of different kinds, so progress that was saved towards the silk
        // cannot be carried on as a count of kills.
        const string silk = "!GetResource { targetData: { itemData: RES_SILK, count: 8 } }";
        const string kills = "!KillEnemy { enemies: [ENEMY_BLOB], count: 5 }";
        var models = ("fixtures/models.yaml", Units.Battlefield.Models(Chain(kills)));
        // The variable is given a new game at each relaunch, which a using declaration does not
        // allow; the finally block disposes the last one.
        var game = Units.Battlefield.Start("Point: [enemies/points/blob_pair, 0, 9]", Chain(silk), "questState: CHAIN");
        try
        {
            // The save made under the silk condition is now played with models that ask for kills.
            game = game.Relaunch(files: [models]);
            game.RunStartup().AwaitPlayer();
            Units.Battlefield.AwaitEnemies(game);
            // Killing the pair gives a count of 2, short of the 5 asked for, so the activation
            // stays unfinished and its count can be examined.
            Units.Battlefield.KillAll(game);
            game.Run(0.5f);

            // The models are the same as before, so this relaunch changes nothing in the chain and
            // the count of 2 has to come from the save.
            game = game.Relaunch(files: [models]);
            game.RunStartup().AwaitPlayer();
            var saved = game.Resolve<IQuestDataStateRepository>()
                .GetLocationState(TestGame.FixtureStageId)
                .GetQuest("GATED")
                .activationProgress;
            // The type shows that the silk progress has given way to one for kills, and the count
            // shows that it is not started afresh a second time.
            Assert.Equal(2, Assert.IsType<Pellucor.Quest.Progress.KillEnemyProgress>(saved).count);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Walks to the calling master, collects his step for its gold and restarts; the gold stays paid once.</summary>
    private static TestGame RescueTheMasterAndRestart(TestGame game, string next)
    {
        var gold = game.CountOf("RES_GOLD");
        game.WalkTo("Master");
        Collect(game, "QUARRY_MASTER");
        Assert.Equal(next, QuestsOf(game).CurrentQuest?.Data.Id);
        Assert.Equal(gold + StepGold, game.CountOf("RES_GOLD"));

        var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        // Two more seconds after the chain has started give a second payment time to show before
        // the gold is compared.
        later.Run(2f);
        Assert.Equal(gold + StepGold, later.CountOf("RES_GOLD"));
        return later;
    }
}
