namespace Pellucor.Tests.Combat;

/// <summary>A boss, many times the player's size, kept in the picture with him while he fights it.</summary>
public sealed class BossFramingTests : IDisposable
{
    private readonly TestGame game = TestGame.WithObjects("Boss: {}");

    public BossFramingTests() => game.AwaitPlayer();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0f, 9f, true)] // north, where the top of the HUD would cover it
    [InlineData(-7f, 2f, true)] // off the left edge
    [InlineData(0f, 30f, false)] // too far to be in the fight
    public void The_camera_follows_a_point_between_the_player_and_a_boss_near_him_and_comes_back_once_it_falls(
        float x,
        float z,
        bool isFramed
    )
    {
        var player = game.PlayerPosition with { Y = 0f };
        var body = game.Find("Boss").Transform;
        body.Position = player + new Vector3(x, 0f, z);
        var boss = game
            .World.CreateEntity()
            .SetComponentChained(new TransformComponent(body))
            .AddComponentChained<IsBossFlag>();
        game.Run(2f);

        var framed = player + (body.Position - player) * BossFramingSystem.Weight / (1f + BossFramingSystem.Weight);
        var expected = isFramed ? framed : player;
        Assert.Equal(expected.X, Tracker.X, 0.05f);
        Assert.Equal(expected.Z, Tracker.Z, 0.05f);
        if (isFramed)
        {
            var seen = game.Resolve<ICameraUtility>().WorldToViewportPoint(body.Position);
            Assert.True(seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"the boss at {seen} of the view");
        }

        // A knock-down sets the player as the target again, after the boss's source: the boss's goes all the same.
        game.Resolve<IGameCameraController>().SetTarget(game.Player.Get<TransformComponent>().Transform);
        boss.Add<IsDeadFlag>();
        game.Run(1f);
        Assert.Equal(player.X, Tracker.X, 0.05f);
        Assert.Equal(player.Z, Tracker.Z, 0.05f);
    }

    /// <summary>
    /// The camera came back to the player alone in the frame in which the boss fell, so its fall and its burst went on
    /// under the top of the HUD and the player never saw it die: it stays framed while it sinks, and comes back after.
    /// </summary>
    [Fact]
    public void The_camera_keeps_a_fallen_boss_in_the_picture_while_it_sinks()
    {
        var player = game.PlayerPosition with { Y = 0f };
        var body = game.Find("Boss").Transform;
        body.Position = player + new Vector3(0f, 0f, 9f);
        var boss = game
            .World.CreateEntity()
            .SetComponentChained(new TransformComponent(body))
            .AddComponentChained<IsBossFlag>();
        game.Run(2f);

        boss.Add<IsDeadFlag>();
        boss.Set(new UnitDecaying());
        game.Run(1f);
        var sinking = Tracker;
        game.Run(3f);

        var framed = player + (body.Position with { Y = 0f } - player) / (1f + BossFramingSystem.Weight);
        Assert.Equal((framed.X, framed.Z), (sinking.X, sinking.Z));
        Assert.Equal(player.X, Tracker.X, 0.05f);
        Assert.Equal(player.Z, Tracker.Z, 0.05f);
    }

    private static Vector3 Tracker => Scenes.FindAll<GameCameraView>()[0].TargetPosition;
}
