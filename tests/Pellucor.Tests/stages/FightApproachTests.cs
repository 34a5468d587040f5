namespace Pellucor.Tests.Stages;

/// <summary>A fight is won by walking up to it: nothing solid holds the player short of what he is sent to beat.</summary>
public sealed class FightApproachTests
{
    /// <summary>
    /// The ooze nest is come to up the road from the fountain square's zone, and its brood is struck up close: a player
    /// who held the stick towards it from the south or the south-east stopped at the fountain's rim, in the gushers' mark,
    /// with the nest and its gushers on the far side out of his reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 35.5f)]
    [InlineData(2.6f, 36.4f)]
    [InlineData(4.8f, 37f)]
    public void A_player_who_holds_the_stick_towards_Vovezodovs_nest_comes_up_to_it(float x, float z)
    {
        const float StrikeReach = 2f;
        using var game = StagesOnFoot.Opened("LOC_VOVEZODOV");
        var nest = game.Find("Nest").Transform.Position;
        game.PlacePlayer(x, z);

        var nearest = float.MaxValue;
        for (var seconds = 0f; seconds < 6f && nearest > StrikeReach; seconds += Time.Delta)
        {
            game.Steer(nest - game.PlayerPosition);
            game.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(game.PlayerPosition with { Y = 0f }, nest with { Y = 0f }));
        }

        game.ReleaseStick();
        Assert.True(
            nearest <= StrikeReach,
            $"From {x}, {z} the player comes no nearer to the nest than {nearest:0.0} m, at {game.PlayerPosition}."
        );
    }
}
