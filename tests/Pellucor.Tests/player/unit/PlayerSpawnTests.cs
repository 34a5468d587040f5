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
        game.Run(0.5f);

        Assert.Equal(0f, Vector3.Distance(stopped, new Vector3(4f, 0f, -3f)), 0.3f);
        Assert.Equal(stopped, game.PlayerPosition);
        Assert.False(game.Player.Has<IsMovingWithJoystick>());
    }
}
