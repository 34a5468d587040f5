/*
 * Drives the game with seeded random input in each listed stage, and tests the monkey's own checks
 * against states set up by hand. Those checks must report a lock, a pause or a held stick that
 * nothing on the screen accounts for, and stay silent when a window or an exit button does.
 */
using Pellucor.Dev;
using Pellucor.Ecs.Operating;
using Pellucor.Ecs.Pause;
using Pellucor.Tests.Units;

namespace Pellucor.Tests.Robustness;

/// <summary>Random input in every stage of the road, and the checks that the monkey makes after each burst.</summary>
public sealed class MonkeyTests
{
    private const float SecondsPerStage = 20f;

    [Theory]
    [InlineData("LOC_MEADOW")]
    [InlineData("LOC_HOMEBASE")]
    [InlineData("LOC_HOME")]
    [InlineData("LOC_QUARRY")]
    [InlineData("LOC_SKARNHOLT")]
    [InlineData("LOC_VOVEZODOV")]
    public void Random_taps_drags_keys_and_focus_changes_leave_no_exception_lock_or_stray_pause(string stageId)
    {
        using var game = TestGame.StartAt(stageId);
        // The length of the id gives the same seed on each run, which a string's hash code would
        // not. Ids of equal length share a seed: LOC_MEADOW and LOC_QUARRY both give 10.
        var monkey = new Monkey(game.Engine, seed: stageId.Length);
        monkey.Watch();
        var started = Time.Now;

        while (Time.Now - started < SecondsPerStage)
        {
            Assert.Null(monkey.Burst());
        }

        // Bursts without a problem prove nothing if no check was ever made, so at least one is
        // demanded.
        Assert.True(monkey.Checks > 0, "The game never settled without a window.");
    }

    [Fact]
    public void A_lock_or_a_pause_without_a_window_is_a_problem_and_one_under_a_window_is_not()
    {
        using var game = TestGame.WithObjects("");
        game.RunUntil(Monkey.IsCalm);
        Assert.Null(Monkey.Problem());

        // The lock ends with this block, so the pause below is judged alone.
        using (game.Resolve<HUDLocker>().LockInput())
        {
            Assert.Contains("input is locked", Monkey.Problem());
        }

        var pause = game.Resolve<IPauseService>();
        pause.Pause();
        Assert.Equal("the game is paused without a window", Monkey.Problem());

        // The pause is still on, so the open window is what makes the difference.
        game.Resolve<WindowManager>().OpenSubwindow<SettingsWindow>().Forget();
        game.Run(0.5f);
        Assert.Null(Monkey.Problem());
    }

    [Fact]
    public void A_seat_holds_the_stick_of_its_player_while_its_exit_button_is_on_the_screen()
    {
        using var game = Battlefield.Start(
            "Gun: { extends: turrets/riveter, position: [0, 0, 5], components: [!TurretProvider { model: GUN }] }",
            "GUN: !TurretModel { extends: TURRET_RIVETER, buildingPrice: [] }"
        );
        game.WalkTo(0f, 2.8f);
        var button = game.Single<OperatorExitButtonView>().Get<OperatorExitButtonView>().button;
        game.RunUntil(() => button.SceneObject.IsActive && Monkey.IsCalm(), 5f);

        Assert.Null(Monkey.Problem());
        // Hiding the button while the player keeps his seat leaves the stick held with nothing to
        // account for it.
        button.SceneObject.SetActive(false);
        Assert.Contains("OnScreenJoystick", Monkey.Problem());
    }
}
