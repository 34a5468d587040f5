namespace Pellucor.Tests.Quests;

public sealed class QuestTests
{
    private const string Elsewhere = "LOC_ELSEWHERE";
    private const string Wood = "completeConditionData: !GetResource { targetData: { itemData: RES_WOOD, count: 5 } }";
    private const string Pickaxe = "completeConditionData: !GetTool { model: TOOL_PICKAXE }";
    private const string Reward = "completeRewardData: [{ itemData: RES_BOLTS, count: 7 }]";

    private const string Objects = """
        Near: [containers/tree, 4, 0]
        Far: [containers/tree, -10, 0]
        Pad: { extends: player/teleports/pad, position: [0, 0, 9], teleport: PAD }
        Gate: { extends: player/teleports/pad, position: [6, 0, 9], teleport: GATE }
        """;

    [Fact]
    public void A_quest_counts_up_survives_a_restart_and_pays_once_on_a_tap()
    {
        using var game = Start($"{Wood}, {Reward}");
        game.Give("RES_WOOD", 3);

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        Assert.Equal("3/5", later.Resolve<QuestView>().progressCounter.Text);
        later.Give("RES_WOOD", 2);
        Assert.Equal(0, later.CountOf("RES_BOLTS"));
        later.Click("Controls/Quest");
        later.Step(3);

        using var last = later.Relaunch(isKilled: true);
        last.RunStartup();
        last.RunUntil(() => QuestsOf(last).IsInitialized);
        Assert.Equal(7, last.CountOf("RES_BOLTS"));
        Assert.Null(QuestsOf(last).CurrentQuest);
    }

    [Fact]
    public void An_uncollected_reward_arrives_once_after_a_journey_and_waits_through_a_quit()
    {
        using var game = Start($"{Wood}, {Reward}");
        game.Give("RES_WOOD", 5);

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).CurrentQuest is { IsCompleted: true });
        Assert.Equal(0, later.CountOf("RES_BOLTS"));
        later.Travel(TestGame.FixtureStageId);
        later.Travel(TestGame.FixtureStageId);

        Assert.Equal(7, later.CountOf("RES_BOLTS"));
    }

    [Fact]
    public void Rewards_collected_in_the_frame_of_a_quit_are_paid_once_on_the_next_start()
    {
        var journey = $"completeConditionData: !TeleportToLocation {{ location: {Elsewhere} }}, isAutoCompleted: true";
        const string Instant = "instantRewardData: [{ itemData: RES_STONE, count: 3 }]";
        using var game = Start($"{journey}, {Reward}, {Instant}", Wood);
        game.World.RequestStageTransition(new StageEntry { id = Elsewhere });
        game.Step();
        Assert.Equal(0, game.CountOf("RES_BOLTS"));
        Assert.Equal(0, game.CountOf("RES_STONE"));
        Assert.Equal(2, game.All<QuestRewardRequest>().Count());

        using var later = game.Restart();
        ClaimJourney(later);
        later.RunUntil(() => later.CountOf("RES_BOLTS") > 0 && later.CountOf("RES_STONE") > 0, 5f);
        Assert.Equal(7, later.CountOf("RES_BOLTS"));
        Assert.Equal(3, later.CountOf("RES_STONE"));
        later.Travel(TestGame.FixtureStageId);
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        Assert.Equal("Q1", QuestsOf(later).CurrentQuest?.Data.Id);

        using var last = later.Restart();
        last.Travel(Elsewhere);
        Assert.Equal(7, last.CountOf("RES_BOLTS"));
        Assert.Equal(3, last.CountOf("RES_STONE"));
    }

    /// <summary>
    /// A journey completes as its stage is left; its reward came in the next stage with no word of why, or flew in under the
    /// plate as the picture went. Its plate now waits there, with its task and the call to tap, as any quest's does, and
    /// the reward flies in at the tap, never under a fade.
    /// </summary>
    [Fact]
    public void The_reward_of_a_journey_waits_on_its_plate_in_the_next_stage_and_flies_in_at_the_tap()
    {
        var journey = $"completeConditionData: !TeleportToLocation {{ location: {Elsewhere} }}, isAutoCompleted: true";
        using var game = Start($"description: game/quest.meadow.wood, {journey}, {Reward}");
        var fadedFlights = new List<int>();
        var flown = 0;
        game.Resolve<HUDInventoryDelayService>().OnAddItem += part =>
        {
            flown += part.item.count;
            fadedFlights.AddRange(game.All<ScreenFadeComponent>().Any() ? [part.item.count] : []);
        };

        game.Travel(Elsewhere);
        game.Run(1f);
        Assert.Equal(0, flown);
        var view = game.Resolve<QuestView>();
        Assert.True(view.IsClaimShown);
        Assert.Equal("Chop some wood", view.completedInfoLabel.SceneObject.Require<Label>().Text);
        Assert.True(view.collectHint.IsActive);

        ClaimJourney(game);
        Assert.Equal(7, flown);
        Assert.Empty(fadedFlights);
        Assert.Equal(7, game.CountOf("RES_BOLTS"));
        Assert.False(view.IsClaimShown);
        Assert.False(view.completedView.ActiveSelf);
    }

    /// <summary>
    /// A journey is done as it begins and collects itself, and the next thing shown was the next stage: "Go back to the
    /// Depot" never named itself done. Its green plate, with its task and no call to tap, stays up while the journey
    /// waits, with the input locked, and only then does the picture go.
    /// </summary>
    [Fact]
    public void A_journey_shows_its_task_done_on_the_green_plate_before_the_picture_goes()
    {
        var journey = $"completeConditionData: !TeleportToLocation {{ location: {Elsewhere} }}, isAutoCompleted: true";
        using var game = Start($"description: game/quest.meadow.wood, {journey}, {Reward}");
        game.AwaitPlayer();
        game.Run(0.5f);
        var view = game.Resolve<QuestView>();
        var done = view.completedInfoLabel.SceneObject.Require<Label>();
        var left = game.Stage;

        game.World.RequestStageTransition(new StageEntry { id = Elsewhere });
        game.Step(2);
        var shown = 0f;
        while (game.All<ScreenFadeComponent>().Count == 0)
        {
            Assert.True(done.IsActiveAndEnabled, $"The plate went after {shown} s, before the fade.");
            Assert.Equal("Chop some wood", done.Text);
            Assert.False(view.collectHint.IsActive);
            Assert.True(game.Resolve<DoorKeeper>().LockedDoors.OfType<OnScreenJoystick>().Any());
            game.Step();
            shown += Time.Delta;
        }

        Assert.InRange(shown, 1f, 3f);
        game.AwaitArrival(left);
        ClaimJourney(game);
        Assert.Equal(7, game.CountOf("RES_BOLTS"));
    }

    /// <summary>
    /// The last step of Skarnholt and of the campaign is the journey home, met as the player sets off: his "Let's go!"
    /// claims its reward, which flies in on the plate that shows its task done, and the train leaves a moment later with
    /// no second tap. Waiting for a tap on the plate, the player who had said "Let's go!" stood at the gate not knowing
    /// why nothing went. The reward itself waits on the plate that shows again where the journey leads, with the call to
    /// tap: paid as the train left, it flew in under the plate or came in the next stage unseen. So do those of the
    /// Depot's way to the quarry and the train's way back.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", "SKARNHOLT_HOME", "LOC_HOMEBASE", "Bring Sable home to the Depot")]
    [InlineData("LOC_VOVEZODOV", "VOVEZODOV_HOMEWARD", "LOC_HOMEBASE", "All aboard for home, to the Depot")]
    [InlineData("LOC_HOMEBASE", "DEPOT_QUARRY", "LOC_QUARRY", "Travel to Rustpit Quarry")]
    [InlineData("LOC_HOME", "TRAIN_DEPOT", "LOC_HOMEBASE", "Go back to the Depot")]
    public void A_journey_shows_its_task_done_as_it_sets_off_and_its_reward_waits_for_a_tap_where_it_leads(
        string stageId,
        string questId,
        string destination,
        string title
    )
    {
        using var game = AtQuest(stageId, questId);
        game.Run(1f);
        var view = game.Resolve<QuestView>();
        var done = view.completedInfoLabel.SceneObject.Require<Label>();
        var gold = game.CountOf("RES_GOLD");
        var left = game.Stage;

        game.World.RequestStageTransition(new StageEntry { id = destination });
        game.Run(0.5f);
        Assert.Empty(game.All<ScreenFadeComponent>());
        Assert.True(done.IsActiveAndEnabled);
        Assert.Equal(title, done.Text);
        Assert.False(view.collectHint.IsActive);

        game.AwaitArrival(left);
        game.Run(1f);
        game.DismissWindows();
        var there = game.Resolve<QuestView>();
        Assert.True(there.IsClaimShown);
        Assert.Equal(title, there.completedInfoLabel.SceneObject.Require<Label>().Text);
        Assert.True(there.collectHint.IsActive);
        Assert.Equal(gold, game.CountOf("RES_GOLD"));

        // Gold, as the stars of a level reached go into the level.
        ClaimJourney(game);
        Assert.True(game.CountOf("RES_GOLD") > gold, "The tap on the plate paid nothing.");
        Assert.False(there.IsClaimShown);
    }

    /// <summary>
    /// The window closed while the plate of the journey home still shows: the stage is left already, so the next start is
    /// at the Depot, with the reward that the call to set off claimed paid and the quest claimed, not still owed in the
    /// stage left, where nothing would lead him again.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", "SKARNHOLT_HOME")]
    [InlineData("LOC_VOVEZODOV", "VOVEZODOV_HOMEWARD")]
    public void A_quit_while_the_journey_home_shows_its_plate_keeps_its_reward_for_the_next_start(
        string stageId,
        string questId
    )
    {
        using var game = AtQuest(stageId, questId);
        var stars = game.CountOf("RES_EXPERIENCE");
        game.World.RequestStageTransition(new StageEntry { id = "LOC_HOMEBASE" });
        game.Run(0.5f);
        Assert.True(game.Resolve<QuestPlateHold>().IsHeld);

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        later.Run(3f);
        ClaimJourney(later);

        Assert.Equal("LOC_HOMEBASE", later.Resolve<CurrentStageProvider>().Id);
        var saved = later.Resolve<IQuestDataStateRepository>().GetLocationState(stageId).GetQuest(questId);
        Assert.Equal((true, false), (saved.isCompleted, saved.isRewardPending));
        Assert.True(later.CountOf("RES_EXPERIENCE") > stars, "The reward was not paid on the next start.");
    }

    /// <summary>
    /// The game killed unsaved at any moment of the journey home, from the call to set off through the plate, the fade and
    /// the load: the next start holds one state or the other, never the reward paid twice or lost. Either the player stands
    /// at the Depot with the quest claimed and the reward paid, or he is still in the stage with the quest to claim again at
    /// the gate, and claiming it then pays what the journey pays unbroken.
    /// </summary>
    [Theory]
    [InlineData("LOC_SKARNHOLT", "SKARNHOLT_HOME")]
    [InlineData("LOC_VOVEZODOV", "VOVEZODOV_HOMEWARD")]
    public void A_kill_at_any_moment_of_the_journey_home_pays_its_reward_once(string stageId, string questId)
    {
        var paid = new List<int>();
        foreach (var killAfter in new[] { -1f, 0.3f, 1.2f, 1.7f, 2.5f, 4f })
        {
            using var game = AtQuest(stageId, questId);
            using var saved = game.Restart();
            saved.RunUntil(() => QuestsOf(saved).IsInitialized);
            saved.Run(1f);
            saved.DismissWindows();
            var stars = saved.CountOf("RES_EXPERIENCE");
            var left = saved.Stage;
            saved.World.RequestStageTransition(new StageEntry { id = "LOC_HOMEBASE" });
            if (killAfter < 0)
            {
                saved.AwaitArrival(left);
                saved.Run(3f);
                ClaimJourney(saved);
                paid.Add(saved.CountOf("RES_EXPERIENCE") - stars);
                Assert.True(paid[0] > 0, "The journey unbroken paid nothing.");
                continue;
            }

            saved.Run(killAfter);
            using var later = saved.Relaunch(isKilled: true).RunStartup();
            later.RunUntil(() => QuestsOf(later).IsInitialized);
            later.Run(3f);
            later.DismissWindows();
            var state = later.Resolve<IQuestDataStateRepository>().GetLocationState(stageId).GetQuest(questId);
            if (later.Resolve<CurrentStageProvider>().Id == stageId)
            {
                Assert.False(
                    state.isCompleted,
                    "Killed before the save, the quest is claimed but the player left behind."
                );
                var here = later.Stage;
                later.World.RequestStageTransition(new StageEntry { id = "LOC_HOMEBASE" });
                later.AwaitArrival(here);
                later.Run(3f);
            }

            ClaimJourney(later);

            Assert.Equal("LOC_HOMEBASE", later.Resolve<CurrentStageProvider>().Id);
            var after = later.Resolve<IQuestDataStateRepository>().GetLocationState(stageId).GetQuest(questId);
            Assert.Equal((killAfter, true, false), (killAfter, after.isCompleted, after.isRewardPending));
            Assert.Equal((killAfter, paid[0]), (killAfter, later.CountOf("RES_EXPERIENCE") - stars));
        }
    }

    /// <remarks>As the train's way back to the Depot, after a trip there for stone while its wagons were being built.</remarks>
    [Fact]
    public void A_journey_made_before_its_turn_begins_afresh_and_counts_the_next_trip()
    {
        var journey = $"completeConditionData: !TeleportToLocation {{ location: {Elsewhere} }}, isAutoCompleted: true";
        using var game = Start(hasMainQuest: true, Wood, $"{journey}, hasRetroactiveCompletion: true, {Reward}");
        game.Travel(Elsewhere);
        game.Travel(TestGame.FixtureStageId);
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        game.Give("RES_WOOD", 5);
        game.Click("Controls/Quest");
        game.Step(3);

        Assert.True(QuestsOf(game).CurrentQuest is { Data.Id: "Q1", IsCompleted: false });
        Assert.Equal("0/1", game.Resolve<QuestView>().progressCounter.Text);
        Assert.Equal(0, game.CountOf("RES_BOLTS"));

        game.Travel(Elsewhere);
        ClaimJourney(game);
        Assert.Equal(7, game.CountOf("RES_BOLTS"));
    }

    [Fact]
    public void Leaving_with_an_uncollected_quest_does_not_lose_the_actions_of_the_next()
    {
        using var game = Start(Wood, $"{Pickaxe}, activateActionData: [!SendSignal {{ signals: [home_found] }}]");
        game.Give("RES_WOOD", 5);
        Assert.True(game.EntityOf("Gate").Has<IsLocked>());

        game.Travel(Elsewhere);
        game.Travel(TestGame.FixtureStageId);

        game.RunUntil(() => !game.EntityOf("Gate").Has<IsLocked>(), 2f);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Q1")]
    public void Only_a_retroactive_quest_counts_what_happened_before_its_turn(bool isRetroactive, string? current)
    {
        using var game = Start(
            $"{Wood}, isAutoCompleted: true",
            $"{Pickaxe}, isAutoCompleted: true, hasRetroactiveCompletion: {isRetroactive}"
        );

        game.Give("TOOL_PICKAXE");
        game.Give("RES_WOOD", 5);

        Assert.Equal(current, QuestsOf(game).CurrentQuest?.Data.Id);
    }

    [Fact]
    public void Conditions_that_are_met_as_they_start_do_not_stall_the_chain()
    {
        using var game = Start(
            "activateConditionData: !True {}, completeConditionData: !True {}, isAutoCompleted: true, completeRewardData: [{ itemData: ARMOR_VEST, count: 1 }]",
            Wood
        );
        game.Step(3);

        Assert.Equal("Q1", QuestsOf(game).CurrentQuest?.Data.Id);
        Assert.Equal(0, game.EquipmentOf("ARMOR_VEST").LevelIndex);
    }

    [Fact]
    public void A_retroactive_upgrade_quest_sees_the_level_that_the_player_arrives_with()
    {
        using var game = Start(
            $"{Wood}, isAutoCompleted: true",
            "completeConditionData: !UpgradeItem { itemModel: TOOL_PICKAXE, level: 1 }, hasRetroactiveCompletion: true"
        );
        game.Give("TOOL_PICKAXE");

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        later.Give("RES_WOOD", 5);

        Assert.True(QuestsOf(later).CurrentQuest is { Data.Id: "Q1", IsCompleted: true });
    }

    [Fact]
    public void The_price_panel_shows_the_price_of_an_upgrade_until_its_quest_is_finished()
    {
        using var game = Start(
            $"{Wood}, isAutoCompleted: true",
            "completeConditionData: !UpgradeItem { itemModel: TOOL_AXE, level: 2 }, isAutoCompleted: true"
        );
        Assert.Empty(PriceLines(game));

        game.Give("RES_WOOD", 5);

        var price = game.ToolOf(ToolPerformType.Chop).GetLevel(1).price;
        Assert.NotEmpty(price);
        Assert.Equal(price.Select(item => $"{item.count}"), PriceLines(game));

        game.Resolve<QuestEventHandler>().FireEvent(new UpgradeItemEvent("TOOL_AXE", 2));
        Assert.Empty(PriceLines(game));
    }

    [Fact]
    public void The_arrow_follows_the_nearest_source_and_a_tap_flies_the_camera_there_and_back()
    {
        using var game = Start(Wood);
        var camera = game.Resolve<IGameCameraController>();
        game.Step(2);
        Assert.Equal(game.EntityOf("Near"), ArrowTarget(game));

        game.WalkTo(-7f, 3f);
        Assert.Equal(game.EntityOf("Far"), ArrowTarget(game));

        game.Click("Controls/Quest");
        game.RunUntil(() => !camera.IsTracking, 1f);
        game.RunUntil(() => camera.IsTracking, 5f);
    }

    [Fact]
    public void A_teleport_that_waits_for_a_quest_opens_when_it_is_completed()
    {
        using var game = Start(Wood);
        game.Step(3);
        Assert.True(game.EntityOf("Pad").Has<IsLocked>());

        game.Give("RES_WOOD", 5);

        game.RunUntil(() => !game.EntityOf("Pad").Has<IsLocked>(), 1f);
    }

    [Fact]
    public void The_console_makes_a_later_quest_current_and_announces_it_twice()
    {
        using var game = Start(Wood, Pickaxe, Wood);
        var quests = QuestsOf(game);
        var announced = new List<string>();
        quests.OnQuestActivated += (quest, isInitial) => announced.Add($"{quest.Data.Id} {isInitial}");

        var console = new ActivateQuestCommand(quests);
        console.ActiveQuest("Q9");
        Assert.Empty(announced);
        console.ActiveQuest("Q2");

        Assert.Equal(["Q2 False", "Q2 False"], announced);
        Assert.Equal("Q2", quests.CurrentQuest?.Data.Id);
    }

    /// <summary>A visit that resumes the main quest as the current one has it in the quest panel alone.</summary>
    [Fact]
    public void The_goal_panel_shows_the_main_quest_until_a_visit_resumes_it()
    {
        using var game = Start(hasMainQuest: true, Wood, $"{Pickaxe}, hasRetroactiveCompletion: true");
        Assert.True(game.IsUiShown("Goal/Root"));

        game.Give("RES_WOOD", 5);
        game.Click("Controls/Quest");
        game.RunUntil(() => QuestsOf(game).CurrentQuest?.Data.Id == "Q1");
        Assert.True(game.IsUiShown("Goal/Root"));

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        Assert.Equal("Q1", QuestsOf(later).CurrentQuest?.Data.Id);
        Assert.Null(QuestsOf(later).MainQuest);
        Assert.False(later.IsUiShown("Goal/Root"));
    }

    /// <summary>
    /// Where the goal panel hides because the main quest, the chain's last, is done, the quest panel says that the
    /// stage is done rather than stand empty; a stage with its quests to come says nothing of the kind.
    /// </summary>
    [Fact]
    public void A_stage_whose_quests_are_all_done_says_so_in_the_place_of_the_quest()
    {
        const string Finished = "Controls/Quest/Finished";
        using var game = Start(hasMainQuest: true, Wood, $"{Pickaxe}, hasRetroactiveCompletion: true");
        Assert.False(game.IsUiShown(Finished));

        game.Give("RES_WOOD", 5);
        game.Click("Controls/Quest");
        game.RunUntil(() => QuestsOf(game).CurrentQuest?.Data.Id == "Q1");
        game.Give("TOOL_PICKAXE");
        game.Click("Controls/Quest");
        game.RunUntil(() => QuestsOf(game).CurrentQuest is null);

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        later.Step();
        Assert.False(later.IsUiShown("Goal/Root"));
        Assert.True(later.IsUiShown(Finished));
        Assert.Equal("Every task here is done", later.FindUi($"{Finished}/Label").SceneObject.Require<Label>().Text);
    }

    /// <summary>
    /// On the train, where no one walks and a drag moves the camera, the panel that said only that every task was done
    /// left a newcomer looking for the way on: once its tasks are done, it names the stage that the button back leads to.
    /// </summary>
    [Fact]
    public void The_train_whose_tasks_are_done_names_the_stage_that_its_button_back_leads_to()
    {
        using var game = AtQuest("LOC_HOME", "TRAIN_DEPOT");
        game.Travel("LOC_HOMEBASE");
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        game.DismissWindows();

        game.Travel("LOC_HOME");
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        game.Step();
        Assert.Null(QuestsOf(game).MainQuest);
        Assert.True(game.IsUiShown("Controls/Quest/Waiting"));
        Assert.False(game.IsUiShown("Controls/Quest/Finished"));
        Assert.Equal("The Depot", game.FindUi("Controls/Quest/Waiting/Stage").SceneObject.Require<Label>().Text);
        Assert.Equal("The Depot", game.FindUi("Controls/Map/Destination").SceneObject.Require<Label>().Text);
    }

    /// <summary>
    /// While the next quest waits for a task of another stage, the panel names the stage where the road goes on rather
    /// than stand empty, on the visit and on the next one; before that it shows the running quest alone.
    /// </summary>
    [Fact]
    public void A_quest_that_waits_for_a_task_of_another_stage_names_that_stage_in_the_place_of_the_quest()
    {
        const string Waiting = "Controls/Quest/Waiting";
        var waits = $"activateConditionData: !CompleteQuest {{ location: {Elsewhere}, quest: Q0 }}, {Pickaxe}";
        var models = $$"""
            assets:
              PAD: !TeleportDataModel { destinationLocation: LOC_MEADOW }
              GATE: !TeleportDataModel { destinationLocation: LOC_MEADOW }
              CHAIN: !QuestLocationInitialState { quests: [Q0, Q1], mainQuest: Q2 }
              Q0: !QuestData { questIcon: icons/wood, {{Wood}} }
              Q1: !QuestData { questIcon: icons/wood, {{waits}} }
              Q2: !QuestData { questIcon: icons/wood, {{Pickaxe}}, hasRetroactiveCompletion: true }
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(Objects), "questState: CHAIN");
        var other = TestGame.StageFiles(Elsewhere, TestGame.FieldWith(), "title: game/stage.skarnholt");
        using var game = TestGame.StartAt(
            TestGame.FixtureStageId,
            [.. files, .. other, ("fixtures/quests.yaml", models)]
        );
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        game.AwaitPlayer();
        game.Step();
        Assert.True(game.IsUiShown("Controls/Quest/InProgress"));
        Assert.False(game.IsUiShown(Waiting));

        game.Give("RES_WOOD", 5);
        game.Click("Controls/Quest");
        game.RunUntil(() => QuestsOf(game).AwaitedQuest?.Data.Id == "Q1");
        game.Step();
        Assert.True(game.IsUiShown(Waiting));
        Assert.Equal("Skarnholt", game.FindUi($"{Waiting}/Stage").SceneObject.Require<Label>().Text);

        using var later = game.Restart();
        later.RunUntil(() => QuestsOf(later).IsInitialized);
        later.Step();
        Assert.True(later.IsUiShown(Waiting));
        Assert.False(later.IsUiShown("Controls/Quest/InProgress"));
        Assert.False(later.IsUiShown("Controls/Quest/Finished"));
    }

    /// <summary>The camera heads north for a goal in sight, and south for the pine when the goal is on the closed tile.</summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    public void A_tap_on_the_goal_panel_flies_to_the_next_step_while_the_goal_is_on_a_closed_tile(
        int gateTile,
        float heading
    )
    {
        var gate = gateTile == 1 ? "Gate: [player/teleports/gate, 0, 4]" : "";
        var closedGate = gateTile == 2 ? "Gate: [player/teleports/gate, 0, 0]" : "";
        var land = $$"""
            land:
              map: |
                2
                1
                1
              tiles:
                1:
                  objects:
                    Pine: [containers/tree, 0, -4]
                    {{gate}}
                2:
                  price: { RES_WOOD: 10 }
                  objects:
                    {{closedGate}}
            """;
        const string Models = """
            assets:
              CHAIN: !QuestLocationInitialState { quests: [WOOD], mainQuest: AWAY }
              WOOD: !QuestData { questIcon: icons/wood, completeConditionData: !GetResource { targetData: { itemData: RES_WOOD, count: 50 } } }
              AWAY: !QuestData { questIcon: icons/teleport, completeConditionData: !TeleportToLocation { location: LOC_MEADOW }, hasRetroactiveCompletion: true, useOverrideShowMeId: true, showMeObjects: [{ id: Gate }] }
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, land, "questState: CHAIN");
        using var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, ("fixtures/quests.yaml", Models)]);
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        game.Run(2f);

        var camera = Camera.Main!.Transform;
        var start = camera.Position.Z;
        var furthest = 0f;
        game.Click("Goal/Root");
        for (var elapsed = 0f; elapsed < 3f; elapsed += TestGame.FrameTime)
        {
            game.Step();
            furthest = MathF.Max(furthest, (camera.Position.Z - start) * heading);
        }

        Assert.InRange(furthest, 2f, 20f);
    }

    /// <summary>
    /// A stage whose chain is done still answers for its quests, so an object that a newer version of the stage adds, and
    /// that waits for one of them, opens.
    /// </summary>
    [Fact]
    public void An_object_that_waits_for_a_quest_of_a_done_chain_opens()
    {
        using var game = Start($"{Wood}, isAutoCompleted: true");
        game.Give("RES_WOOD", 5);
        game.RunUntil(() => QuestsOf(game).CurrentQuest is null);

        const string added = "\nNewPad: { extends: player/teleports/pad, position: [-6, 0, 9], teleport: PAD }";
        var scene = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(Objects + added))[1];
        using var later = game.Relaunch(files: scene).RunStartup();

        later.RunUntil(() => !later.EntityOf("NewPad").Has<IsLocked>(), 2f);
        Assert.True(QuestsOf(later).IsInitialized);
        Assert.Null(QuestsOf(later).CurrentQuest);
    }

    /// <summary>A game started in a stage and moved on to one of its quests, its windows shut.</summary>
    private static TestGame AtQuest(string stageId, string questId)
    {
        var game = TestGame.StartAt(stageId);
        game.DismissWindows();
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        QuestsOf(game).JumpTo(questId);
        game.Run(1f);
        game.DismissWindows();
        return game;
    }

    private static IQuestService QuestsOf(TestGame game) => game.Resolve<IQuestService>();

    /// <summary>Taps the plate of the journey that led here, once it shows, and again while a camera flight holds the taps.</summary>
    private static void ClaimJourney(TestGame game)
    {
        var view = game.Resolve<QuestView>();
        game.RunUntil(() => view.IsClaimShown, 5f);
        game.RunUntil(
            () =>
            {
                game.Click(view.SceneObject.Require<UiRect>());
                return !view.IsClaimShown;
            },
            10f
        );
        game.Run(1f);
    }

    private static IEnumerable<string> PriceLines(TestGame game) =>
        (game.Single<QuestPricePanel>().Get<QuestPricePanel>().views ?? []).Select(view => view.counter.Text);

    private static Entity ArrowTarget(TestGame game) =>
        game.Single<PermanentHintComponent>().Get<PermanentHintComponent>().currentHintTarget;

    private static TestGame Start(params string[] quests) => Start(hasMainQuest: false, quests);

    /// <summary>A stage whose chain holds these quests, the last of them as its main quest when so asked.</summary>
    private static TestGame Start(bool hasMainQuest, params string[] quests)
    {
        var ids = quests.Select((_, i) => $"Q{i}").ToList();
        var chain = hasMainQuest
            ? $"quests: [{string.Join(", ", ids[..^1])}], mainQuest: {ids[^1]}"
            : $"quests: [{string.Join(", ", ids)}]";
        var models = $$"""
            assets:
              PAD: !TeleportDataModel { destinationLocation: LOC_MEADOW, conditions: [!QuestComplete { quest: Q0 }] }
              GATE: !TeleportDataModel { destinationLocation: LOC_MEADOW, conditions: [!Signal { signals: [home_found] }] }
              CHAIN: !QuestLocationInitialState { {{chain}} }
            {{string.Concat(
                quests.Select((fields, i) => $"  Q{i}: !QuestData {{ questIcon: icons/wood, {fields} }}\n")
            )}}
            """;
        var files = TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith(Objects), "questState: CHAIN");
        var other = TestGame.StageFiles(Elsewhere, TestGame.FieldWith("Tree: [containers/tree, 4, 0]"));
        var game = TestGame.StartAt(TestGame.FixtureStageId, [.. files, .. other, ("fixtures/quests.yaml", models)]);
        game.RunUntil(() => QuestsOf(game).IsInitialized);
        game.AwaitPlayer();
        return game;
    }
}
