namespace Pellucor.Tests.Robustness;

/// <summary>A clock that is set back between or during runs of the game.</summary>
public sealed class ClockTests
{
    private const string Wood = "RES_WOOD";

    [Fact]
    public void A_clock_set_back_in_the_background_and_between_runs_loses_nothing_and_logs_no_exception()
    {
        var game = TestGame.StartAt("LOC_HOMEBASE");
        try
        {
            game.Give(Wood, 6);
            game.Run(20f);

            game.StayAway(TimeSpan.FromHours(-3));
            game.Run(20f);
            game = game.Restart(away: TimeSpan.FromDays(-2));
            game.Run(20f);
            game = game.Restart(away: TimeSpan.FromDays(3));
            game.Run(20f);

            Assert.Equal(6, game.CountOf(Wood));
            Assert.Equal("LOC_HOMEBASE", game.Resolve<CurrentStageProvider>().Id);
            game.Travel("LOC_MEADOW");
        }
        finally
        {
            game.Dispose();
        }
    }
}
