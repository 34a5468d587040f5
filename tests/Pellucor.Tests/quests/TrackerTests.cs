/*
 * Checks how quest trackers count progress, at two levels. Some tests build a tracker by hand on
 * the bus of the test class, start it, fire events and read its text, its finished flag or its
 * update calls. Others let StartWith run a small stage whose one quest has the condition under
 * test, then reach the tracker through TrackerOf. In both cases a tracker has to be started before
 * the events that it should count. Reloaded passes a progress record through JSON, to show that a
 * tracker can go on from what was saved.
 */
namespace Pellucor.Tests.Quests;

using Pellucor.Quest.Conditions;
using Pellucor.Quest.Progress;
using Pellucor.Quest.Trackers;

public sealed class TrackerTests
{
    private const string Transformer = "A";

    /// <summary>
    /// Trackers built by hand listen here. A quest that runs inside a TestGame is reached through
    /// the QuestEventHandler resolved from that game instead.
    /// </summary>
    private readonly QuestEventHandler bus = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no subscription or count
    /// carries over from one case to the next.
    /// </summary>
    public TrackerTests() => bus.Initialize();

    [Fact]
    public void Each_kind_counts_only_its_own_events_and_stops_at_its_goal()
    {
        // Each listed building counts once: the second "A" adds nothing, "C" is not on the list,
        // and "B" brings the count to 2/2.
        AssertCounts(
            new CraftStartedTracker(bus, null, ["A", "B"]),
            (new CraftStartedEvent("A"), "1/2"),
            (new CraftStartedEvent("A"), "1/2"),
            (new CraftStartedEvent("C"), "1/2"),
            (new CraftStartedEvent("B"), "2/2")
        );
        // A repeated site adds nothing, and ids match whatever their case, as "b" stands for "B".
        AssertCounts(
            new DynamicBuildingCompleteTracker(bus, null, ["A", "B"], _ => false),
            (new DynamicBuildingCompleteEvent("A"), "1/2"),
            (new DynamicBuildingCompleteEvent("A"), "1/2"),
            (new DynamicBuildingCompleteEvent("b"), "2/2")
        );
        // An event past the goal leaves the text at 1/1.
        AssertCounts(
            new InhabitantSavedTracker(bus, null, ["A"], 1, _ => 0),
            (new InhabitantSavedEvent("B"), "0/1"),
            (new InhabitantSavedEvent("A"), "1/1"),
            (new InhabitantSavedEvent("A"), "1/1")
        );
        // Each event replaces the share cleaned so far instead of adding to it, so the text can
        // fall from 38 to 12. It is shown in whole percent with halves going to the even number:
        // 37.5 becomes 38 and 12.5 becomes 12.
        AssertCounts(
            new MirlCleanTracker(bus, null, 0.8f),
            (new MirlCleanEvent(0.375f), "38/80"),
            (new MirlCleanEvent(0.125f), "12/80"),
            (new MirlCleanEvent(0.8f), "80/80")
        );
        // The event's level counts from zero and the required level from one. For a required 3,
        // level 1 is too low and level 2 is enough, but only for worker "A".
        AssertCounts(
            new UpgradeWorkerTracker(bus, null, "A", 3, () => false),
            (new UpgradeWorkerEvent("A", 1), "0/1"),
            (new UpgradeWorkerEvent("B", 2), "0/1"),
            (new UpgradeWorkerEvent("A", 2), "1/1")
        );
        AssertCounts(new UpgradeWorkerTracker(bus, null, "", 3, () => false), (new UpgradeWorkerEvent("B", 1), "1/1"));
        // With shouldSit false, the event that carries true is passed over and the one that
        // carries false meets the goal.
        AssertCounts(
            new VehicleInteractionTracker(bus, null, shouldSit: false),
            (new VehicleInteractionEvent(true), "0/1"),
            (new VehicleInteractionEvent(false), "1/1")
        );
    }

    [Fact]
    public void Asking_whether_a_craft_quest_is_finished_allocates_nothing()
    {
        // A condition that waits for such a quest asks in every frame, also while the player stands.
        var tracker = new CraftStartedTracker(bus, null, ["A", "B"]);
        Assert.True(tracker.TryStartTracking());
        bus.FireEvent(new CraftStartedEvent("A"));
        // The first pass asks with only "A" crafted. The event at its end adds "B", so the second
        // pass asks a finished tracker, and both answers are measured.
        foreach (var isFinished in new[] { false, true })
        {
            // A first, unmeasured read takes any one-off cost of running the getter, so that the
            // measured read shows only what each later call costs.
            _ = tracker.IsFinished;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The answer is kept and checked after the byte count is taken, so that what the
            // assertions allocate stays out of the measurement.
            var answer = tracker.IsFinished;
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(isFinished, answer);
            bus.FireEvent(new CraftStartedEvent("B"));
        }
    }

    [Fact]
    public void A_site_tracker_hears_of_each_load_of_its_item_that_a_delivery_brings()
    {
        using var game = TestGame.WithObjects("");
        InputTransaction Load(string item, int count) =>
            new(game.Item(item, count), ItemSourceType.ResourceContainer, null);
        // Starts from a saved count of 6 out of 10, so the deliveries below add to 6 and not to
        // zero.
        var tracker = new DynamicBuildingInputTracker(bus, new CountProgress { count = 6 }, "SITE", "RES_WOOD", 10);
        var heard = 0;
        tracker.OnUpdated += () => heard++;
        Assert.True(tracker.TryStartTracking());

        bus.FireEvent(new ItemStorageInputEvent("OTHER", [Load("RES_WOOD", 4)]));
        // Only the wood counts: 6 + 2 gives 8 and one update. The stone, and the delivery to the
        // other site before it, raise none.
        bus.FireEvent(new ItemStorageInputEvent("SITE", [Load("RES_WOOD", 2), Load("RES_STONE", 4)]));
        Assert.Equal(("8/10", 1), (tracker.ProgressText, heard));

        // The two wood loads would bring 8 to 16, but the count stops at 10. The first load alone
        // already fills it, yet the second still raises its own update, which makes three in all.
        bus.FireEvent(
            new ItemStorageInputEvent("SITE", [Load("RES_WOOD", 5), Load("RES_STONE", 4), Load("RES_WOOD", 3)])
        );
        Assert.Equal(("10/10", 3), (tracker.ProgressText, heard));
        Assert.True(tracker.IsFinished);
    }

    [Fact]
    public void An_item_quest_finds_the_level_owned_as_it_starts_and_tells_of_each_piece_there()
    {
        using var game = TestGame.WithObjects("");
        game.Give("ARMOR_VEST");
        game.Give("ARMOR_VEST");
        var pieces = game.Player.Get<UnitEquipmentComponent>().equipmentStorage;
        Assert.Equal(2, pieces.Count);
        // The stored level counts from zero, so 2 here meets the required level 3 below.
        pieces.ForEach(piece => piece.Get<EquipmentStateComponent>().level = 2);

        var tracker = new UpgradeItemTracker(bus, null, game.World, "armor_vest", requiredLevel: 3);
        var heard = 0;
        // Has to subscribe before the start, because both updates come from within
        // TryStartTracking, one for each vest owned. No event is fired in this test.
        tracker.OnUpdated += () => heard++;
        tracker.TryStartTracking();

        Assert.Equal((true, 2), (tracker.IsFinished, heard));
    }

    [Fact]
    public void A_transformer_is_recorded_when_paid_and_finishes_after_its_animation_or_on_the_next_visit()
    {
        using var game = TestGame.WithObjects("Tree: [containers/tree, 4, 0]");
        var tracker = new UpgradeTransformerTracker(bus, null, game.World, Transformer, level: 1);
        tracker.TryStartTracking();

        // The animation is done but level 0 is below the required 1, so this must not finish the
        // quest. Unlike the worker and building events, this one is compared with the required
        // level without a shift.
        bus.FireEvent(new TransformerUpgradeEvent(Transformer, 0, IsAnimationDone: true));
        // Reaches the level, but with the animation still to come the tracker only records it.
        bus.FireEvent(new TransformerUpgradeEvent(Transformer, 1, IsAnimationDone: false));
        Assert.False(tracker.IsFinished);

        // Stands for the next visit: a new tracker gets the saved record and finishes on starting,
        // with no further event. It is checked before the last event is fired, as that event would
        // reach it too.
        var resumed = new UpgradeTransformerTracker(bus, Reloaded(tracker), game.World, Transformer, level: 1);
        resumed.TryStartTracking();
        Assert.True(resumed.IsFinished);

        bus.FireEvent(new TransformerUpgradeEvent(Transformer, 1, IsAnimationDone: true));
        Assert.True(tracker.IsFinished);
    }

    [Fact]
    public void A_record_saved_for_a_former_condition_of_the_quest_is_replaced_by_a_new_one()
    {
        using var game = TestGame.WithObjects("");
        // The record passed in is of another tracker's type. Its count of 8 must neither stop the
        // start nor show up in the text.
        var tracker = new UpgradeTransformerTracker(
            bus,
            new GetResourceProgress { count = 8 },
            game.World,
            Transformer,
            level: 1
        );

        Assert.True(tracker.TryStartTracking());
        Assert.Equal("0/1", tracker.ProgressText);
        bus.FireEvent(new TransformerUpgradeEvent(Transformer, 1, IsAnimationDone: true));
        Assert.True(tracker.IsFinished);
        // The tracker must now hold a record of its own type, since that is what would be saved.
        Assert.True(Assert.IsType<UpgradeTransformerProgress>(tracker.Progress).isComplete);
    }

    [Theory]
    [InlineData("!CraftStarted { craftBuildings: [CRAFT_SAWMILL] }", "Sawmill")]
    [InlineData("!ProductionComplete { model: CRAFT_SAWMILL, goal: 3 }", "Sawmill")]
    [InlineData("!GetResource { targetData: { itemData: RES_PLANKS, count: 2 } }", "Sawmill")]
    [InlineData("!UpgradeBuilding { model: CRAFT_SAWMILL, level: 2 }", "Sawmill")]
    [InlineData("!UpgradeItem { itemModel: TOOL_AXE, level: 2 }", "Tools")]
    [InlineData("!UpgradeItem { itemModel: TOOL_AXE, level: 99 }", null)]
    [InlineData("!ExchangeComplete { conditionType: Get, item: { itemData: RES_GOLD, count: 5 } }", "Stall")]
    [InlineData("!ExchangeComplete { conditionType: Get, item: { itemData: RES_EXPERIENCE, count: 5 } }", null)]
    [InlineData("!UpgradeCarriageData { isLocomotive: true }", null)]
    [InlineData("!FieldObjectClear { cellModel: CELL_SCRAP, count: 4 }", null, false)]
    public void The_arrow_marks_where_a_condition_can_be_met_and_the_console_meets_all_but_a_field_to_clear(
        string condition,
        string? target,
        bool isMetByConsole = true
    )
    {
        using var game = StartWith(condition);

        // Compares the whole list of marked entities, so a second arrow fails the test as well,
        // and a null target demands that there is none.
        Assert.Equal(target is null ? [] : [game.EntityOf(target)], game.All<HintTargetComponent>());

        new CompleteQuestCommand(game.Resolve<IQuestService>()).CompleteQuest();
        Assert.Equal(isMetByConsole, TrackerOf(game).IsFinished);
    }

    [Fact]
    public void A_sawmill_that_is_fed_completes_a_production_quest()
    {
        using var game = StartWith("!ProductionComplete { model: CRAFT_SAWMILL, goal: 2 }");
        // Four wood are enough for the goal of 2.
        game.Give("RES_WOOD", 4);
        var start = game.PlayerPosition;

        // The saw waits while the player stands on its input, so he steps back once it has taken the wood.
        game.WalkTo("Input1");
        game.RunUntil(() => game.CountOf("RES_WOOD") == 0);
        game.WalkTo(start.X, start.Z);
        game.RunUntil(() => TrackerOf(game).IsFinished, 60f);

        Assert.Equal("2/2", TrackerOf(game).ProgressText);
    }

    [Theory]
    [InlineData(ExchangeQuestType.Get, "RES_GOLD", "4/5")]
    [InlineData(ExchangeQuestType.Change, "RES_WOOD", "5/5")]
    [InlineData(ExchangeQuestType.Change, "RES_GOLD", "0/5")]
    public void A_trade_counts_on_the_chosen_side_up_to_the_goal(ExchangeQuestType side, string item, string text)
    {
        using var game = StartWith(
            $"!ExchangeComplete {{ conditionType: {side}, item: {{ itemData: {item}, count: 5 }} }}"
        );
        // The quest's rewards serve as ready-made goods: by their order in StartWith, 9 wood and
        // then 4 gold.
        var goods = game.Resolve<IQuestService>().CurrentQuest!.CompleteReward.ToArray();

        // The first item is the side given away (Change) and the second the side received (Get).
        // So gold counts 4 of 5 as Get, the 9 wood stop at 5 as Change, and gold asked for as
        // Change stays at 0.
        game.Resolve<QuestEventHandler>().FireEvent(new ExchangeCompleteEvent(goods[0], goods[1]));

        Assert.Equal(text, TrackerOf(game).ProgressText);
    }

    [Fact]
    public void An_authored_building_level_counts_from_one()
    {
        using var game = StartWith("!UpgradeBuilding { model: CRAFT_SAWMILL, level: 3 }");
        var events = game.Resolve<QuestEventHandler>();

        // The event's level counts from zero: 1 is the second level and falls short of the
        // authored 3, while 2 is the third and meets it.
        events.FireEvent(new UpgradeBuildingEvent("CRAFT_SAWMILL", 1));
        Assert.False(TrackerOf(game).IsFinished);
        events.FireEvent(new UpgradeBuildingEvent("CRAFT_SAWMILL", 2));
        Assert.True(TrackerOf(game).IsFinished);
    }

    [Theory]
    [InlineData("tool")]
    [InlineData("equipment")]
    [InlineData("building")]
    [InlineData("site")]
    [InlineData("rescue reward")]
    [InlineData("worker")]
    public void A_retroactive_tracker_finds_a_goal_that_the_game_holds_already(string goal)
    {
        using var game = goal == "worker" ? TestGame.StartAt("LOC_HOMEBASE") : StartWith("!True {}");
        // The hold action has not run yet, so the early tracker starts while the goal is still
        // unmet.
        var (condition, hold) = HeldGoal(game, goal);
        var trackers = game.Resolve<IProgressTrackerFactory>();
        var early = trackers.Create(condition, null, isRetroactive: true);
        early.TryStartTracking();
        // Shows that the goal is not met from the outset. Without this, the retroactive result
        // below would prove nothing.
        Assert.False(early.IsFinished);

        // The goal is reached and the game stepped before the next two trackers start, so whatever
        // events this raises are over by then.
        hold();
        game.Step(2);
        var strict = trackers.Create(condition, null);
        var retroactive = trackers.Create(condition, null, isRetroactive: true);
        strict.TryStartTracking();
        retroactive.TryStartTracking();

        // Only what happens while it tracks reaches a tracker that is not retroactive.
        Assert.Equal((false, true), (strict.IsFinished, retroactive.IsFinished));
    }

    /// <summary>
    /// Pairs a condition with the action that puts its goal into the game. Some actions give an
    /// item, others write straight into components or saved state, where levels count from zero:
    /// the building's levelIndex 1 and the worker's level 1 both meet an authored level 2.
    /// </summary>
    private static (IConditionData Condition, Action Hold) HeldGoal(TestGame game, string goal)
    {
        T Model<T>(string id)
            where T : class => game.Engine.Content.Load<T>(id);
        var saved = game.Resolve<IStageStateRepository>();
        // The last arm takes every name not listed above it, so a new goal needs an arm of its own
        // or it is tested as the worker.
        return goal switch
        {
            "tool" => (
                new GetToolConditionData { model = Model<ItemDataModel>("TOOL_PICKAXE") },
                () => game.Give("TOOL_PICKAXE")
            ),
            "equipment" => (
                new GetEquipmentConditionData { model = Model<ItemDataModel>("ARMOR_VEST") },
                () => game.Give("ARMOR_VEST")
            ),
            "building" => (
                new UpgradeBuildingConditionData { model = Model<WorldObjectDataModel>("CRAFT_SAWMILL"), level = 2 },
                () => game.EntityOf("Sawmill").Get<UpgradeComponent>().levelIndex = 1
            ),
            "site" => (
                new DynamicBuildingCompleteConditionData
                {
                    dataModels = [Model<DynamicBuildingDataModel>("SITE_LODGE")],
                },
                () =>
                    game.StageState.worldObjectStates.Add(
                        new DynamicBuildingState { modelId = "SITE_LODGE", isCompleted = true }
                    )
            ),
            "rescue reward" => (
                new GetRescueRewardConditionData { worker = Model<HomeWorkerUnitDataModel>("WORKER_LOGGER") },
                () =>
                    game.StageState.worldObjectStates.Add(
                        new StaffBuildingState { savedWorkers = [new() { id = "WORKER_LOGGER", isRewardTaken = true }] }
                    )
            ),
            _ => (
                new UpgradeWorkerConditionData { worker = Model<HomeWorkerUnitDataModel>("WORKER_LOGGER"), level = 2 },
                () =>
                    saved
                        .FetchExploreHomeState()
                        .workers.Add(new CollectorUnitState { model = "WORKER_LOGGER", level = 1 })
            ),
        };
    }

    /// <summary>
    /// Looks up the current quest on each call, so it needs a game whose quests are initialized, as
    /// StartWith leaves it.
    /// </summary>
    private static IProgressTracker TrackerOf(TestGame game) =>
        game.Resolve<IQuestService>().CurrentQuest!.CompletionTracker;

    private static QuestProgress Reloaded(IProgressTracker tracker)
    {
        // Writes a whole quest state and not the bare record, so the record passes through the
        // completionProgress member and must come back as its own type. The tracker must have a
        // record by now.
        var json = GameJson.Serialize(new QuestObjectState { completionProgress = tracker.Progress });
        return GameJson.Deserialize<QuestObjectState>(json)!.completionProgress!;
    }

    /// <summary>
    /// Returns a running game whose only quest has the given condition. The caller disposes of it.
    /// </summary>
    private static TestGame StartWith(string condition)
    {
        // The names on the left are those that tests pass to EntityOf and expect as arrow targets.
        const string objects = """
            Sawmill: [buildings/craft/sawmill, 0, 9, 0]
            Tools: [buildings/workshop/tools, -9, -9, 0]
            Stall: [buildings/exchange/stall, 9, -9, 0]
            """;
        // With two dollar signs, single braces stay plain YAML and only the doubled ones insert
        // the condition, which has to fit on its one line. The trade test relies on the order and
        // amounts of the rewards.
        var models = $$"""
            assets:
              CHAIN: !QuestLocationInitialState { quests: [QUEST] }
              QUEST: !QuestData
                questIcon: icons/wood
                completeConditionData: {{condition}}
                completeRewardData: [{ itemData: RES_WOOD, count: 9 }, { itemData: RES_GOLD, count: 4 }]
            """;
        // The questState line ties the stage to CHAIN, which is defined in the extra file added
        // below.
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(objects), "questState: CHAIN");
        var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, ("fixtures/quests.yaml", models)]);
        // CurrentQuest is read without a null check by the tests, so the quest service has to be
        // ready before the game is handed out.
        game.RunUntil(() => game.Resolve<IQuestService>().IsInitialized);
        game.AwaitPlayer();
        game.Step(2);
        return game;
    }

    /// <summary>Also checks that the record comes back from a save as it was.</summary>
    private void AssertCounts(IProgressTracker tracker, params (QuestEvent Event, string Text)[] steps)
    {
        // Events are only counted once tracking has started, so this comes before the first step.
        Assert.True(tracker.TryStartTracking());
        foreach (var (happened, text) in steps)
        {
            bus.FireEvent(happened);
            Assert.Equal(text, tracker.ProgressText);
        }

        // The steps passed in must therefore end at the goal.
        Assert.True(tracker.IsFinished);
        // The reloaded record is another object, so the two are compared member by member. Strict
        // also refuses members that only one of them has.
        Assert.Equivalent(tracker.Progress, Reloaded(tracker), strict: true);
    }
}
