/*
 * Checks the developer console, both through typed lines and through its on-screen panel. Commands
 * and panel exist when the game is launched with IsDev; the first test starts without it and
 * expects neither. Tests that touch the home or the panel first begin in a fixture stage and run
 * the start-up.
 */
namespace Pellucor.Tests.Core;

public sealed class DebugConsoleTests
{
    [Fact]
    public void Normal_play_has_no_commands_and_no_panel()
    {
        using var game = TestGame.Start();

        Assert.Empty(game.Engine.Module<DebugConsole>().Commands);
        Assert.Null(Scenes.Find<DebugOverlay>());
    }

    [Theory]
    [InlineData("debug.timescale 0,5", true, 0.5f)]
    [InlineData("Debug.TimeScale fast", false, 1f)]
    [InlineData("Debug.TimeScale 2 3", false, 1f)]
    [InlineData("Debug.Nothing", false, 1f)]
    [InlineData("Debug.ThrowErrors", false, 1f)]
    public void A_line_runs_only_when_its_command_and_arguments_fit(string line, bool runs, float timeScale)
    {
        using var game = new TestGame(new LaunchOptions { IsDev = true });
        game.Expect("test");

        // The first row passes with a lower-case name and a decimal comma. The refused rows must
        // also leave the time scale at 1.
        Assert.Equal(runs, game.Engine.Module<DebugConsole>().Execute(line));
        Assert.Equal(timeScale, Time.Scale);
    }

    [Fact]
    public void Adding_an_inhabitant_to_the_train_needs_a_model_of_that_id()
    {
        using var game = new TestGame(
            new LaunchOptions { IsDev = true },
            files: TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith())
        );
        game.BeginIn(TestGame.FixtureStageId);
        game.RunStartup();
        var console = game.Engine.Module<DebugConsole>();

        // Execute returns true for the two unsuitable ids as well, because the line itself fits.
        // The model is looked up later, when the request is handled, so the outcome shows after
        // the game has run.
        Assert.True(console.Execute("Home.AddInhabitant NOBODY"));
        Assert.True(console.Execute("Home.AddInhabitant WEAPON_WRENCH"));
        Assert.True(console.Execute("Home.AddInhabitant HOME_PORTER"));
        game.Run(0.1f);

        var inhabitants = game.Resolve<IStageStateRepository>().FetchHomeState().inhabitants;
        Assert.Equal(["HOME_PORTER"], inhabitants.Select(state => state.modelId));
        // Refused requests must be removed too, or they would remain in the world.
        Assert.Empty(game.All<AddInhabitantHomeRequest>());
    }

    [Fact]
    public void The_panel_runs_a_command_with_the_typed_arguments_and_switches_the_frame_counter()
    {
        using var game = new TestGame(
            new LaunchOptions { IsDev = true },
            files: TestGame.StageFiles(TestGame.FixtureStageId, TestGame.FieldWith())
        );
        game.BeginIn(TestGame.FixtureStageId);
        game.RunStartup();
        game.Click("Debug/Switch");
        // The field is clicked first so that the typed text goes into it; that "2" then fills the
        // {0} of the command.
        game.Click("Debug/Panel/Arguments");
        game.Engine.Module<InputDevices>().Type("2");
        game.Step();

        Press("Debug.TimeScale {0}");
        Press("Debug.FPS");
        game.Run(1f);

        Assert.Equal(2f, Time.Scale);
        // The counter is read after a second of running, when it has frames to count.
        Assert.InRange(int.Parse(game.FindUi("Debug/Fps").SceneObject.Require<Label>().Text), 59, 60);

        void Press(string label)
        {
            var button = Scenes.FindAll<CheatCommandButton>().Single(command => command.text.Text == label).SceneObject;
            // The button may lie outside the visible part of the list. It is scrolled into view,
            // and a step passes before its rectangle is read again for the click.
            button.GetInParent<ScrollView>()!.Reveal(UiRect.Of(button));
            game.Step();
            game.Click(UiRect.Of(button));
        }
    }
}
