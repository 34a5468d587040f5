/*
 * Starts a game on a fixture field with no objects added and moves the player through simulated
 * time, once by walking to a point and once by holding the stick. Both tests then judge the result
 * by the positions read back from the game.
 */
namespace Pellucor.Tests.Player;

public sealed class PlayerSpawnTests
{
    [Fact]
    public void The_player_spawns_at_the_entry_with_the_start_items_and_walks_by_the_stick()
    {
        using var game = TestGame.WithObjects("");

        Assert.Equal(0f, game.PlayerPosition.Length(), 0.2f);
        Assert.Equal("TOOL_AXE", game.ToolOf(ToolPerformType.Chop).Id);

        game.WalkTo(4f, -3f);
        var stopped = game.PlayerPosition;
        // The position was stored before this half second, so the exact equality below fails if
        // the player still drifts after arriving.
        game.Run(0.5f);

        Assert.Equal(0f, Vector3.Distance(stopped, new Vector3(4f, 0f, -3f)), 0.3f);
        Assert.Equal(stopped, game.PlayerPosition);
        Assert.False(game.Player.Has<IsMovingWithJoystick>());
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, -1f)]
    public void A_stick_held_still_keeps_the_player_walking_its_way(float x, float z)
    {
        using var game = TestGame.WithObjects("");
        // Normalised, (-1, -1) becomes about (-0.71, -0.71), so the dot product below reaches 1
        // only when the walk points the same way.
        var direction = Vector3.Normalize(new Vector3(x, 0f, z));
        var start = game.AwaitPlayer().Get<TransformComponent>().Position;

        game.Steer(direction);
        game.Run(0.5f);
        game.ReleaseStick();

        var walked = game.PlayerPosition - start;
        Assert.True(walked.Length() > 1f, $"The player walked only {walked}.");
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(walked), direction), 0.05f);
    }
}
