/*
 * Checks the moving parts of trade buildings as placed from their templates: that a wheel turns at
 * its set speed, and that keepers play their idle clips without all sharing one.
 */
namespace Pellucor.Tests.Buildings;

public sealed class TradeLooksTests
{
    [Theory]
    [InlineData("buildings/workshop/tools", "Stone", 90f)]
    [InlineData("buildings/exchange/stall", "Wheel", 45f)]
    public void A_trades_wheel_keeps_turning_by_its_speed(string template, string part, float degreesInHalfASecond)
    {
        using var game = TestGame.WithObjects($"Trade: [{template}, 0, 8]");
        var wheel = game.Find("Trade").GetAllInChildren<Rotator>().Single();
        Assert.Equal(part, wheel.Name);
        game.Step();

        var before = wheel.Transform.LocalRotation;
        game.Run(0.5f);

        // Within one degree, the stone turns at 180 degrees a second and the wheel at 90.
        Assert.Equal(degreesInHalfASecond, Quaternion.Angle(before, wheel.Transform.LocalRotation), 1f);
    }

    [Fact]
    public void Keepers_behind_their_counters_stand_about_each_in_one_of_the_idles()
    {
        // Eight keepers stand two metres apart, from x -7 to x 7.
        var keepers = Enumerable.Range(0, 8).Select(i => $"Keeper{i}: [buildings/trade_keeper, {2 * i - 7}, 6]");
        using var game = TestGame.WithObjects(string.Join('\n', keepers));
        game.Step();

        var players = Enumerable.Range(0, 8).Select(i => game.Find($"Keeper{i}").Require<ClipPlayer>()).ToList();
        Assert.All(players, player => Assert.True(player.IsPlaying));
        // Sorted, so that it does not matter which keeper got which clip; both must occur among
        // the eight, and no third.
        var idles = players.Select(player => player.GetClip("idle")!.Name).Distinct().Order();
        Assert.Equal(["idle", "idle_look"], idles);
    }
}
