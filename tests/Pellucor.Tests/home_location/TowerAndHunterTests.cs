namespace Pellucor.Tests.HomeBase;

public sealed class TowerAndHunterTests
{
    private const string Scene = """
        extends: stages/common/home_base
        land:
          theme: stages/themes/depot
          map: |
            1 1 1 1
            1 1 1 1
            1 1 1 1
            1 1 1 1
          tiles:
            1:
              points: { Default: [0, -3] }
              objects:
                Headquarters: [home_location/headquarters, 0, 2]
                SilkTower: [home_location/tower, -6, 8]
                Hunter: [home_location/people/hunter, -4, -4]
                MiteHeap: [home_location/mite_heap, 8, 6]
        """;

    [Fact]
    public void A_hunter_fills_the_tower_with_the_silk_of_its_kills_and_the_player_takes_it_out()
    {
        using var game = Start();
        var hunter = Rescue(game);
        var tower = new Tower(game.EntityOf("SilkTower"));

        game.RunUntil(() => tower.Stock >= 4, 120f);

        Assert.Empty(game.All<Pickup>());
        Assert.Equal(0, game.CountOf("RES_SILK"));
        Assert.True(hunter.IsWorking);
        Assert.Equal(tower.Stock, tower.Pile);
        Assert.Equal($"{tower.Stock}/12", tower.Counter);

        game.WalkTo(tower.Zone.Get<TransformComponent>().Position, until: () => tower.Stock == 0);
        game.Run(1f);
        Assert.True(game.CountOf("RES_SILK") >= 4);
        Assert.Equal(tower.Stock, tower.Pile);
        Assert.Equal($"{tower.Stock}/12", tower.Counter);
    }

    [Fact]
    public void An_upgrade_raises_the_limit_that_hunters_fill_and_the_counter_at_once()
    {
        using var game = Start();
        var tower = new Tower(game.EntityOf("SilkTower"));

        tower.Entity.Get<UpgradeComponent>().levelIndex = 1;
        tower.Entity.Add<UpgradeFrame>();
        game.Run(0.1f);

        Assert.Equal(24, tower.Zone.Get<ItemReceiver>().items[0].count);
        Assert.Equal("0/24", tower.Counter);
        Assert.Equal(2, tower.Entity.Get<WorkerTarget>().maxWorkerCount);
    }

    [Fact]
    public void Time_away_fills_the_tower_to_its_limit_and_then_the_hunters_load()
    {
        using var game = Start();
        var hunter = Rescue(game);
        game.RunUntil(() => hunter.IsWorking, 30f);
        var tower = new Tower(game.EntityOf("SilkTower"));
        tower.Entity.Get<UpgradeComponent>().levelIndex = 1;
        tower.Entity.Add<UpgradeFrame>();
        tower.Entity.SetDirty();
        game.Run(0.5f);

        using var later = game.Restart(away: TimeSpan.FromHours(1));
        later.Run(1f);
        var restored = new Tower(later.EntityOf("SilkTower"));
        var worker = new WorkerAspect(later.Single<HunterComponent>());

        Assert.Equal(24, restored.Stock);
        Assert.Equal(24, restored.Pile);
        Assert.Equal("24/24", restored.Counter);
        Assert.Equal(1, restored.Entity.Get<UpgradeComponent>().levelIndex);
        Assert.Equal(4, worker.Load);
        Assert.True(worker.IsWorking);
    }

    [Fact]
    public void A_first_thought_that_comes_while_the_hunter_is_out_of_view_leaves_its_balloon_for_the_next()
    {
        using var game = Start();
        var hunter = Rescue(game);
        var thoughts = hunter.Entity.Get<ThoughtsComponent>();
        hunter.Entity.Get<UnitAgent>().Teleport(new Vector3(22f, 0f, -22f));
        thoughts.balloonEntity.Set(new ShowThoughtBalloonRequest(new ThoughtsData(), LocalizedString.Empty));
        game.Run(0.2f);

        Assert.True(thoughts.balloonEntity.IsAlive);
        Assert.False(((HomeWorkerCanvasView)hunter.Entity.Get<UnitCanvasComponent>().view).thoughtBalloon.ActiveSelf);
    }

    private static TestGame Start() =>
        TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));

    private static WorkerAspect Rescue(TestGame game)
    {
        game.WalkTo("Hunter");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<HunterComponent>().Any());
        return new WorkerAspect(game.Single<HunterComponent>());
    }

    /// <summary>The tower as the player sees it.</summary>
    private readonly record struct Tower(Entity Entity)
    {
        public Entity Zone => Entity.Get<TowerBuildingComponent>().resourceStorageTarget;
        public int Stock => Zone.Get<ItemStorage>().GetItemCount("RES_SILK");
        public int Pile => Entity.Get<TowerBuildingComponent>().storageView.Count;
        public string Counter => Entity.Get<TowerBuildingComponent>().counterView.count.Text;
    }
}
