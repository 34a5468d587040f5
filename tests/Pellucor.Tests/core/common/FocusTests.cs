/*
 * Checks what the game does when the player leaves and returns: it announces the absence and,
 * after a long one, reloads. StayAway simulates the absence with a chosen length.
 */
namespace Pellucor.Tests.Core;

public sealed class FocusTests
{
    [Fact]
    public void Each_absence_is_announced_once_with_its_length()
    {
        using var game = new TestGame();
        var focus = game.Resolve<IFocusService>();
        var events = new List<string>();
        focus.OnFocusLost += () => events.Add("lost");
        focus.OnFocusRegained += away => events.Add($"back after {away}");

        game.StayAway(TimeSpan.FromSeconds(5000));
        // A clock set back makes the absence negative; it is reported as 0.
        game.StayAway(TimeSpan.FromSeconds(-60));

        Assert.Equal(["lost", "back after 5000", "lost", "back after 0"], events);
    }

    [Theory]
    [InlineData(899, false)]
    [InlineData(900, true)]
    public void A_long_absence_reloads_the_game_once_that_is_allowed(int seconds, bool reloads)
    {
        using var game = new TestGame();
        var focus = game.Resolve<IFocusService>();
        // Session token and focus service are fetched beforehand, because a reload cancels the one
        // and replaces the other. 900 seconds is the first length that reloads.
        var session = game.Resolve<CancellationToken>(CancellationTokenIds.Session);
        focus.AllowApplicationReload();

        game.StayAway(TimeSpan.FromSeconds(seconds));
        game.Step();

        Assert.Equal(reloads, session.IsCancellationRequested);
        Assert.Equal(reloads, focus != game.Resolve<IFocusService>());
    }
}
