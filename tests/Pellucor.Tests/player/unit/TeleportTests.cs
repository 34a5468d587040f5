/*
 * Puts the player on pads and gates, lets frames run and judges the outcome by where the player
 * stands, which stage is current or whether the confirmation window is shown. The first three
 * tests build small stages from the shared fixture files; the later ones start the game's own
 * stages and read names from the window and the HUD. Progress across sessions is tested by
 * restarting one game into the next.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.Player;

public sealed class TeleportTests
{
    private const string Window = "TeleportConfirmationWindow";

    /// <summary>
    /// Adds a second stage, LOC_FAR, whose Point1 lies at (4, 0, 4), and four teleports. TO_EAST
    /// and TO_FAR name an entry point while TO_START names none, and LOCKED takes over TO_START's
    /// destination and adds a condition of 5 RES_WOOD.
    /// </summary>
    private static readonly (string, string)[] Files =
    [
        .. TestGame.StageFiles("LOC_FAR", TestGame.FieldWith("Landing: { stagePoint: Point1, position: [4, 0, 4] }")),
        (
            "fixtures/teleports.yaml",
            """
            assets:
              TO_EAST: !TeleportDataModel { destinationLocation: fixtures/LOC_FIXTURE, entry: Point1 }
              TO_START: !TeleportDataModel { destinationLocation: fixtures/LOC_FIXTURE }
              TO_FAR: !TeleportDataModel { destinationLocation: fixtures/LOC_FAR, entry: Point1, shouldShowConfirmationWindow: true }
              LOCKED: !TeleportDataModel
                extends: TO_START
                conditions: [!ResourceGather { item: { itemData: RES_WOOD, count: 5 } }]
            """
        ),
    ];

    [Fact]
    public void Arriving_on_a_teleport_does_not_send_the_player_on_until_they_have_stepped_off()
    {
        using var game = TestGame.WithObjects(
            """
            West: { extends: player/teleports/pad, teleport: TO_EAST, position: [-4, 0, 0] }
            East: { extends: player/teleports/pad, teleport: TO_START, stagePoint: Point1, position: [10, 0, 0] }
            """,
            Files
        );

        // The walk heads for x = -4, so passing x = 5 can only come from the jump to the East pad
        // at x = 10.
        game.WalkTo(new Vector3(-4f, 0f, 0f), until: () => game.PlayerPosition.X > 5f);
        // East is a pad that leads back to the start, so a full second standing on it would send
        // the player away if arriving counted as stepping on.
        game.Run(1f);
        Assert.Equal(10f, game.PlayerPosition.X, 0.3f);

        // Going 4 units off the pad and back makes a new step onto it. Three frames are then
        // enough for the jump to the start near x = 0.
        game.PlacePlayer(10f, 4f);
        game.PlacePlayer(10f, 0f);
        game.Step(3);
        Assert.Equal(0f, game.PlayerPosition.X, 0.1f);
    }

    [Fact]
    public void A_locked_teleport_keeps_its_progress_opens_with_its_condition_and_stays_open()
    {
        using var first = TestGame.WithObjects(
            "Pad: { extends: player/teleports/pad, teleport: LOCKED, position: [6, 0, 0] }",
            Files
        );
        first.Give("RES_WOOD", 3);
        Assert.False(Sends(first));

        // The 3 wood given before this restart have to survive it: the 2 given next reach the 5
        // that the pad asks for only if they are added to them.
        using var second = first.Restart();
        Assert.False(Sends(second));
        second.Give("RES_WOOD", 2);
        Assert.True(Sends(second));

        // Nothing more is given here, so the pad can be open only because the save says so.
        using var third = second.Restart();
        Assert.True(Sends(third));

        // Tells from the position whether the pad worked: it stands at x = 6 and leads to the
        // start near x = 0, so a result below 1 means that the player was sent, and a shut pad
        // leaves them at 6.
        static bool Sends(TestGame game)
        {
            game.PlacePlayer(6f, 0f);
            game.Run(0.3f);
            return game.PlayerPosition.X < 1f;
        }
    }

    [Fact]
    public void A_teleport_to_another_stage_asks_first_and_withdraws_the_question_when_the_player_leaves()
    {
        using var game = TestGame.WithObjects(
            "Gate: { extends: player/teleports/gate, teleport: TO_FAR, position: [6, 0, 0] }",
            Files
        );
        // Kept before the journey because later checks need the stage being left: IsLoaded shows
        // that no journey has begun, and AwaitArrival is given it to wait for the change.
        var stage = game.Stage;

        game.PlacePlayer(6f, 0f);
        game.Run(1f);
        Assert.True(game.IsUiShown($"{Window}/Confirm"));

        game.PlacePlayer(0f, 0f);
        game.Run(1f);
        Assert.False(game.IsUiShown($"{Window}/Confirm"));
        Assert.True(stage.IsLoaded);

        // Stepping on again brings the question back, and this time the click on Confirm starts
        // the journey, which ends on LOC_FAR's Point1.
        game.PlacePlayer(6f, 0f);
        game.Run(1f);
        game.Click($"{Window}/Confirm");
        game.AwaitArrival(stage);
        Assert.Equal("LOC_FAR", game.Resolve<CurrentStageProvider>().Id);
        Assert.Equal(0f, Vector3.Distance(new Vector3(4f, 0f, 4f), game.PlayerPosition), 0.2f);
    }

    /// <summary>A gate's question says where the journey leads, in the player's language.</summary>
    [Theory]
    [InlineData("en", "QuarryGate", "Rustpit Quarry")]
    [InlineData("ru", "QuarryGate", "Ржавый карьер")]
    public void A_gates_question_names_the_stage_that_it_leads_to(string language, string gate, string name)
    {
        using var game = InDepotWithAllTilesOpen(language);
        StepOn(game, gate);

        Assert.True(game.IsUiShown($"{Window}/Confirm"));
        Assert.Equal(name, Scenes.Find<TeleportConfirmationWindow>()!.destination.SceneObject.Get<Label>()!.Text);
    }

    /// <summary>
    /// The Depot's gates to Skarnholt and to Vovezodov stay dark, with a padlock over them, until their journeys can
    /// begin: each asked whether to travel there from the first moment that its tile stood open. A trip aboard the train
    /// before the quarry is done does not open the way to Skarnholt, which the global map still shows locked.
    /// </summary>
    [Theory]
    [InlineData("SkarnholtGate", false)]
    [InlineData("SkarnholtGate", true)]
    [InlineData("VovezodovGate", false)]
    public void The_depots_gates_further_on_are_locked_and_say_so_until_their_journeys_begin(
        string gate,
        bool isBackFromTheTrain
    )
    {
        using var game = InDepotWithAllTilesOpen("en");
        // With true, the gate is tried after a trip to the train and back; the other two cases try
        // it on the first visit.
        if (isBackFromTheTrain)
        {
            game.Travel("LOC_HOME");
            game.Travel("LOC_HOMEBASE");
            game.DismissWindows();
            game.Run(3f);
        }

        StepOn(game, gate);

        Assert.True(game.EntityOf(gate).Has<IsLocked>());
        Assert.False(game.IsUiShown($"{Window}/Confirm"));
        // The balloon must belong to this gate's own entity, so one that hangs over another object
        // does not count.
        Assert.Contains(game.All<BalloonParentComponent>(), owner => owner == game.EntityOf(gate));
    }

    /// <summary>
    /// Asks for a forced build of each tile and gives them three seconds to open. The caller owns
    /// the returned game and disposes it.
    /// </summary>
    private static TestGame InDepotWithAllTilesOpen(string language)
    {
        var game = new TestGame(new LaunchOptions { Language = language }).BeginIn("LOC_HOMEBASE").RunStartup();
        game.DismissWindows();
        foreach (var tile in game.All<TileComponent>())
        {
            tile.TryAddComponentChained<TileForceBuildRequest>();
        }

        game.Run(3f);
        return game;
    }

    private static void StepOn(TestGame game, string gate)
    {
        var at = game.Find(gate).Transform.Position;
        game.PlacePlayer(at.X, at.Z);
        // One second on the gate gives the window or the padlock time to appear before the caller
        // looks for it.
        game.Run(1f);
    }

    /// <summary>
    /// The HUD's button that leads back, in the Depot and on the train, names the stage that the player came from, no
    /// wider than the button, so that the name does not run to the screen's edge.
    /// </summary>
    [Theory]
    [InlineData("en", "LOC_HOMEBASE", "Signal Meadow")]
    [InlineData("ru", "LOC_HOMEBASE", "Сигнальный луг")]
    [InlineData("en", "LOC_HOME", "Signal Meadow")]
    [InlineData("ru", "LOC_HOME", "Сигнальный луг")]
    public void The_huds_button_back_names_the_stage_that_the_player_came_from(
        string language,
        string stage,
        string name
    )
    {
        // No stage is chosen, so the journey sets out from the stage where the game starts, and
        // that is the name expected on the button.
        using var game = new TestGame(new LaunchOptions { Language = language }).RunStartup();
        game.Travel(stage);
        game.Run(1f);

        var label = game.FindUi("Hud/Map/Destination").SceneObject.Get<Label>()!;
        Assert.Equal(name, label.Text);
        // Two widths are checked, since a name can fit the label's own line and still be wider
        // than the button around it.
        Assert.True(TextFit.Fits(label), $"\"{label.Text}\" runs out of its own line.");
        Assert.True(
            TextFit.FitsWidth(label, game.FindUi("Hud/Map").Bounds.Width),
            $"\"{label.Text}\" is wider than its button."
        );
    }

    /// <summary>Back in the Depot from the train, the way back leads out into the land, and its button says so.</summary>
    [Fact]
    public void The_depots_button_back_after_the_train_names_the_stage_that_it_leads_to()
    {
        using var game = new TestGame().RunStartup();
        game.Travel("LOC_HOME");
        game.Run(1f);
        game.Travel("LOC_HOMEBASE");
        game.Run(1f);

        // The stored previous stage is the train, yet the button names Signal Meadow: the label
        // follows where the button leads and not the previous entry.
        Assert.Equal("LOC_HOME", game.Resolve<IPlayerStateRepository>().GetPreviousStageEntry()?.id);
        Assert.Equal("Signal Meadow", game.FindUi("Hud/Map/Destination").SceneObject.Get<Label>()!.Text);
    }
}
