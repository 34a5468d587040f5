namespace Pellucor.Tests.HomeTrain;

public sealed class TrainTests
{
    [Fact]
    public void The_train_loads_with_its_locomotive_and_a_home_player_who_pays_from_the_inventory()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var locomotive = game.Single<LocomotiveComponent>();
        Assert.Equal(LocomotiveSpawnSystem.UniqueId, locomotive.Get<WorldObjectComponent>().uniqueId);
        Assert.False(locomotive.Has<Locomotive>());
        Assert.Equal(0, new LocomotiveAspect(locomotive).LevelIndex);

        var player = game.Single<PlayerUnitStateComponent>();
        Assert.True(player.Has<ItemStorage>());
        Assert.Same(locomotive.Get<LocomotiveComponent>().transform, player.Get<ItemStorage>().anchor);
    }
}
