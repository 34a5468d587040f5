namespace Pellucor.Tests.HomeBase;

public sealed class HomeBaseTests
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
                Garage: [home_location/garage, 0, -9]
                Sawmill: [buildings/craft/sawmill, -6, 8, 0]
                Farm: [buildings/factory/farm, 6, 8, 0]
                Logger: [home_location/people/logger, -4, -4]
                Farmer: [home_location/people/farmer, 4, -4]
                containers/tree: [[-8, 0], [-9, -3]]
        """;

    [Fact]
    public void A_rescued_collector_feeds_the_sawmill_and_is_credited_for_the_time_away()
    {
        using var game = Start();
        var worker = Rescue(game, "Logger");
        game.RunUntil(() => worker.Load == 4, 60f);
        game.RunUntil(() => worker.Load == 0, 60f);
        Assert.Equal("1/1", game.Single<HomeWorkerItemSlot>().Get<HomeWorkerItemSlot>().counter.Text);
        Assert.Equal(1, Upgrade(game, worker));

        using var later = game.Restart(away: TimeSpan.FromHours(1));
        later.Run(1f);
        Assert.True(new WorkerAspect(later.Single<HomeWorkerUnitComponent>()).IsWorking);
        Assert.True(
            later
                .EntityOf("Sawmill")
                .Get<CraftBuildingComponent>()
                .outputStorage.Get<ItemStorage>()
                .GetItemCount("RES_PLANKS") > 4
        );
        Assert.Equal(1, later.Single<HomeWorkerUnitComponent>().Get<HomeWorkerUnitComponent>().levelIndex);
        Assert.Single(later.All<InhabitantComponent>());
    }

    [Fact]
    public void A_generator_is_back_inside_after_a_restart_with_its_reward_unpaid_and_its_level_gated()
    {
        using var game = Start();
        var worker = Rescue(game, "Farmer");
        game.RunUntil(() => worker.Entity.Has<IsInFactory>(), 60f);

        using var later = game.Restart(away: TimeSpan.FromHours(1));
        later.Give("RES_GOLD", 100);
        later.WalkTo(
            later.Find("Desk").Transform.Position,
            until: () => later.Single<StaffBuildingView>().Get<StaffBuildingView>().isWindowOpened
        );
        later.Run(1f);
        var gold = later.CountOf("RES_GOLD");
        later.Click("HeadquarterWindow/WORKER_FARMER");
        later.Click("HeadquarterWindow/Take");
        later.Run(0.5f);

        Assert.Equal(10, new FactoryBuildingAspect(later.EntityOf("Farm")).Output.count);
        Assert.Equal(gold + 25, later.CountOf("RES_GOLD"));
        Assert.False(later.IsUiShown("HeadquarterWindow/Take"));
        Assert.True(later.IsUiShown("HeadquarterWindow/Barred"));
    }

    [Fact]
    public void Stopping_in_the_garage_opens_the_map()
    {
        using var game = Start();
        game.WalkTo("Garage");
        game.Run(1f);
        Assert.True(game.IsUiShown("GlobalMapWindow"));
    }

    [Fact]
    public void A_worker_rescued_elsewhere_is_presented_again_by_a_new_headquarters_and_thinks_aloud()
    {
        using var game = TestGame.WithObjects(
            "Logger: [home_location/people/logger, 4, 0]",
            ("stages/homebase/scene.yaml", Scene)
        );
        game.Run(0.5f);
        Assert.True(Scenes.Find<InhabitantCanvas>()!.messagePopup.ActiveSelf);
        game.WalkTo("Logger");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.Run(0.5f);
        game.WalkTo(0, 0);

        game.Travel(ExploreHomeState.StageId);
        game.Run(1.5f);
        game.Click("NewWorkerWindow/Continue");
        game.PlacePlayer(2, -2);
        game.RunUntil(() => Scenes.Find<HomeWorkerCanvasView>()?.thoughtBalloon.ActiveSelf == true);

        Assert.Single(game.All<HomeWorkerUnitComponent>());
    }

    private static TestGame Start() =>
        TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));

    private static int Upgrade(TestGame game, WorkerAspect worker)
    {
        game.Give("RES_GOLD", 20);
        worker.Entity.Add<WorkerUpgradeRequest>();
        game.Run(0.5f);
        return worker.LevelIndex;
    }

    private static WorkerAspect Rescue(TestGame game, string name)
    {
        game.WalkTo(name);
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<HomeWorkerUnitComponent>().Any());
        return new WorkerAspect(game.Single<HomeWorkerUnitComponent>());
    }
}
