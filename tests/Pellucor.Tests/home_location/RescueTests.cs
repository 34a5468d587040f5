using Pellucor.Dev;
using Pellucor.Tests.Spawning;
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

public sealed class RescueTests
{
    private const string Flyer = """
        assets:
          test/perch_animator: !AnimatorController
            triggers: [playTrigger]
            states: { Rest: {} }

          test/flyer:
            extends: home_location/people/porter
            components:
              - !InhabitantProvider
                view:
                  flyToSettings:
                    flyTo: "@Perch"
                    targetAnimator: "@Perch"
                    playAnimationTime01: 0.5
                    removeTime01: 1.5
                    flightAnimationComponent: { duration: 1.6 }
            children:
              Perch: { position: [0, 4, 6], animator: test/perch_animator, components: [!AnimatorStateChanger {}] }
        """;

    [Fact]
    public void Each_rescued_porter_moves_into_the_train_and_a_flight_sets_off_its_target_as_it_lands()
    {
        using var game = TestGame.WithObjects(
            "Flyer: [test/flyer, 4, 0]\nPorter: [home_location/people/porter, -4, 0]",
            ("test/flyer.yaml", Flyer)
        );
        var perch = game.Find("Perch").Require<Animator>();
        game.WalkTo("Flyer");
        game.RunUntil(() => game.All<FlyToAnimationComponent>().Count == 1, 5f);
        // The card that presents him holds the game until it is closed.
        game.RunUntil(() => game.IsUiShown("NewWorkerWindow/Continue"), 2f);
        game.Run(0.6f);
        game.Click("NewWorkerWindow/Continue");

        // The lift waits 0.4 s and the target is set off half-way through the 1.6 s flight.
        game.Run(1f);
        Assert.False(perch.GetBool("playTrigger"));
        game.Run(0.4f);
        Assert.True(perch.GetBool("playTrigger"));
        Assert.Empty(game.All<FlyToAnimationComponent>());
        var balloons = game.Find("Flyer/Skin/Lift");
        Assert.True(balloons.ActiveSelf);

        // The balloons go once the flight has landed, while the person stays until half the flight time later; the
        // flight itself set off once the card was closed.
        game.RunUntil(() => !balloons.ActiveSelf, 1.5f);
        Assert.False(balloons.IsDestroyed);

        game.WalkTo("Porter");
        game.Run(2.5f);
        var inhabitants = game.Resolve<IStageStateRepository>().FetchHomeState().inhabitants;
        Assert.Equal(2, inhabitants.Count);
        Assert.All(
            inhabitants,
            state => Assert.Equal(("HOME_PORTER", 0, true), (state.modelId, state.level, state.isNew))
        );
        Assert.NotEqual(inhabitants[0].uniqueId, inhabitants[1].uniqueId);
        Assert.Empty(game.All<AddInhabitantHomeRequest>());

        using var later = game.Restart();
        Assert.Equal(2, later.Resolve<IStageStateRepository>().FetchHomeState().inhabitants.Count);
    }

    [Fact]
    public void A_person_waits_head_down_until_the_rescue_is_possible_cheers_then_and_is_lifted_away()
    {
        using var game = TestGame.WithObjects(
            """
            Porter: { extends: home_location/people/porter, position: [4, 0, 0], components: [!InhabitantProvider { model: INHABITANT_TEST }] }
            """,
            (
                "fixtures/inhabitant.yaml",
                """
                assets:
                  INHABITANT_TEST: !InhabitantDataModel
                    extends: INHABITANT_PORTER
                    conditions: [!Signal { signals: [ready] }]
                    actions: []
                """
            )
        );
        var figure = game.Find("Porter/Skin/Figure").Require<Animator>();
        game.Run(0.5f);
        Assert.True(figure.GetCurrentState().IsName("Waiting"));

        game.Send("ready");
        game.Run(0.2f);
        Assert.True(figure.GetCurrentState().IsName("Cheer"));
        game.Run(1.5f);
        Assert.True(figure.GetCurrentState().IsName("Idle"));

        game.WalkTo("Porter");
        game.Run(2f);
        Assert.True(figure.GetCurrentState().IsName("Lift"));
    }

    [Fact]
    public void A_persons_call_stays_over_their_head_where_the_hud_is_above_them()
    {
        using var game = TestGame.WithObjects("Porter: [home_location/people/porter, 0, 7]");
        game.AwaitPlayer();
        var balloon = Scenes.Find<InhabitantCanvas>()!.messagePopup;
        game.RunUntil(() => balloon.IsActive, 5f);
        var head = game.Find("Porter/CanvasPoint").Transform;
        var point = Camera.Main!.WorldToScreenPoint(head.Position).XY;
        Assert.True(point.Y > Screen.Height - HudFreeArea.Margin.Top);
        var canvas = Scenes.Find<InhabitantCanvas>()!.SceneObject.Require<UiRect>();

        Assert.Equal(0f, Vector2.Distance(point, canvas.LocalToScreen(Vector2.Zero)), 1f);
    }

    /// <summary>
    /// A player who steps into the ring behind the person stands, on the screen, where the bar over the person's head
    /// lies; it rises above his head instead of hiding it, and settles back over the person once he stands in front.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)] // behind the person
    [InlineData(-0.9f, false)] // in front of them
    public void The_rescues_progress_stands_clear_above_the_players_head(float behind, bool isLifted)
    {
        using var game = TestGame.WithObjects("Porter: [home_location/people/porter, 0, 4]");
        game.AwaitPlayer();
        var canvas = Scenes.Find<InhabitantCanvas>()!;
        var resting = canvas.progress.Require<UiRect>().AnchoredPosition;
        game.PlacePlayer(0f, 4f + behind);
        game.RunUntil(() => canvas.progress.IsActive, 5f);
        game.Run(0.5f);

        var bar = ScreenBoxes.Drawn(canvas.progress.Require<UiRect>());
        var player = BalloonsKeepOff.Shown[0].ScreenBox()!.Value;
        Assert.False(bar.Overlaps(player), $"the bar {bar} lies over the player {player}");
        Assert.Equal(isLifted, canvas.progress.Require<UiRect>().AnchoredPosition != resting);

        // The call has done its work while the bar fills, and gives it the room over the person's head.
        Assert.False(canvas.messagePopup.ActiveSelf);
    }

    /// <summary>
    /// A person who stands where the player walks to and fro before her turn waits for her quest: Vovezodov's gardener by
    /// the scrubber, and the Quarry's master beside the spitters, whom one who dodged their spit brushed past. One who
    /// walked through such a ring rescued her, and her quest came up done as it began. She is rescued only once her
    /// quest has called her.
    /// </summary>
    [Theory]
    [InlineData("LOC_VOVEZODOV", new[] { 15 }, "Gardener", "VOVEZODOV_GARDENER")]
    [InlineData("LOC_QUARRY", new[] { 2, 3 }, "Master", "QUARRY_MASTER")]
    public void A_person_on_the_way_is_rescued_only_once_her_quest_has_begun(
        string stage,
        int[] tiles,
        string name,
        string questId
    )
    {
        using var game = TestGame.StartAt(stage);
        game.World.CreateEntity().Set(new ActivateEnemySpawnRequest { isSpawnActive = false });
        foreach (var tile in tiles)
        {
            game.Tile(tile).Entity.TryAddComponentChained<TileForceBuildRequest>();
            game.Run(0.5f);
        }

        game.Run(4f);
        game.DismissWindows();
        var person = game.EntityOf(name);
        var at = game.Find(name).Transform.Position;
        game.PlacePlayer(at.X, at.Z - 3f);
        game.Run(1f);

        // Into the ring, and a while there, as one who stops beside it.
        game.WalkTo(at + new Vector3(0.9f, 0f, 0f));
        game.Run(3f);
        Assert.False(person.Has<InhabitantPerformedComponent>(), $"{name} was rescued before the quest.");
        game.WalkTo(at + new Vector3(0f, 0f, -3f));

        var quest = game.Content.Load<QuestData>(questId);
        game.World.CreateEntity()
            .Set(new SendSignal { signals = quest.activateActionData.OfType<SendSignalActionData>().Single().signals });
        game.Run(1f);
        game.WalkTo(at + new Vector3(0.9f, 0f, 0f));
        game.RunUntil(() => person.Has<InhabitantPerformedComponent>(), 5f);
    }

    [Theory]
    [InlineData("homebase")]
    [InlineData("meadow")]
    [InlineData("quarry")]
    [InlineData("skarnholt")]
    [InlineData("vovezodov")]
    public void Every_person_waiting_in_a_stage_is_the_goal_of_one_of_its_quests(string stage)
    {
        using var game = new TestGame();
        var scene = game.Content.Load<SceneObject>($"stages/{stage}/scene");
        var chain = game.Content.Load<QuestLocationInitialState>($"stages/{stage}/chain");
        var waiting = scene.GetAllInChildren<InhabitantProvider>().Select(person => person.Data.model.Id).ToList();
        var rescued = chain
            .Quests.Select(quest => quest.completeConditionData)
            .OfType<Quest.Conditions.InhabitantSavedConditionData>()
            .SelectMany(rescue => rescue.inhabitants.Select(model => model.Id));

        Assert.NotEmpty(waiting);
        Assert.Empty(waiting.Except(rescued));
    }

    [Theory]
    [InlineData("performDuration: 1, conditionCompleteMessage: { duration: 2, cooldown: 0 }", true)]
    [InlineData("performDuration: -1", false)]
    [InlineData("conditionCompleteMessage: { duration: -2 }", false)]
    [InlineData("conditionNotCompleteMessage: { cooldown: -1 }", false)]
    public void An_inhabitant_takes_no_negative_times(string fields, bool isValid)
    {
        var output = new StringWriter();
        var file = $"assets:\n  INHABITANT_TEST: !InhabitantDataModel {{ {fields} }}\n";

        var exitCode = CheckCommand.Run(ContentSource.Empty.With(("home_location/test.yaml", file)), output);

        Assert.Equal(isValid, exitCode == 0);
        Assert.Equal(isValid, !output.ToString().Contains("may not be negative"));
    }
}
