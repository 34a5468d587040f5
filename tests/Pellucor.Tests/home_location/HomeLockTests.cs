/*
 * Drives a running game through its home button and checks when the way home is barred. A press is
 * read by its outcome: a popup while barred, or a change of stage once free. Locker gives the
 * lock's own state, which the tests compare with what the player sees.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeBase;

using Pellucor.Tests.Spawning;

public sealed class HomeLockTests
{
    [Fact]
    public void The_home_button_refuses_until_home_is_found_and_stays_open_after_a_restart()
    {
        using var game = TestGame.WithObjects("Post: { position: [0, 0, 0] }");
        game.Run(0.5f);
        PressHome(game);
        Assert.Equal("Find the way to the Depot first", game.ShownPopup());

        game.Send("home_found");
        game.Run(0.2f);
        Assert.False(Locker(game).IsLocked);

        // The second game is asked, not the first, so both the performed flag and the open lock
        // must have come through the restart.
        using var later = game.Restart();
        later.Run(0.5f);
        Assert.True(later.Resolve<IStageStateRepository>().FetchExploreHomeState().lockHandlerState!.isPerformed);
        Assert.False(Locker(later).IsLocked);
    }

    [Fact]
    public void A_rescue_in_progress_keeps_the_player_here_until_a_moment_after_it()
    {
        using var game = TestGame.WithObjects("Porter: [home_location/people/porter, 4, 0]");
        game.Send("home_found");
        game.WalkTo("Porter");
        game.Run(0.5f);
        PressHome(game);
        Assert.Equal("Finish what you are doing first", game.ShownPopup());
        Assert.Equal(TestGame.FixtureStageId, game.Resolve<CurrentStageProvider>().Id);

        // The rescue ends in a card, which is closed before the lock is read; only then does the
        // same press lead home.
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.Run(0.5f);
        Assert.False(Locker(game).IsLocked);
        PressHome(game);
        game.RunUntil(() => game.Resolve<CurrentStageProvider>().IsExploreHome, 20f);
    }

    private static HomeLocationTransitionLocker Locker(TestGame game) =>
        game.Single<HomeLocationTransitionLocker>().Get<HomeLocationTransitionLocker>();

    private static void PressHome(TestGame game)
    {
        game.Click("Buttons/Home");
        game.Step(2);
    }
}
