/*
 * Plays the homebase stage with a silk tower, a hunter and a mite heap, and checks how silk gets
 * from kills into the tower and on to the player. Each test starts its own game through Start and,
 * where it needs a working hunter, calls Rescue before waiting on the hunter's state. The game
 * moves on only when a test runs or steps it, so a component that is set by hand takes effect at
 * the next run. The Tower record reads stock, pile and counter from the live entities, so the
 * tests can compare what is stored with what is shown.
 */
namespace Pellucor.Tests.HomeBase;

public sealed class TowerAndHunterTests
{
    private static readonly string Scene = DepotFixture.Scene(
        """
        Headquarters: [home_location/headquarters, 0, 2]
        SilkTower: [home_location/tower, -6, 8]
        Hunter: [home_location/people/hunter, -4, -4]
        MiteHeap: [home_location/mite_heap, 8, 6]
        """
    );

    [Fact]
    public void A_hunter_fills_the_tower_with_the_silk_of_its_kills_and_the_player_takes_it_out()
    {
        using var game = Start();
        var hunter = Rescue(game);
        var tower = new Tower(game.EntityOf("SilkTower"));
        // A function rather than a value, because the range changes between the two checks below
        // and has to be read again each time.
        var range = () => hunter.Entity.Get<AttackComponent>().range;

        // It walks home unable to strike, and strikes again on its next hunt.
        game.RunUntil(() => hunter.Load > 0 && hunter.Entity.Has<ShouldGoToWorkBase>(), 60f);
        // RunUntil stops as soon as the state appears; this short run gives the systems that react
        // to it time to change the range.
        game.Run(0.1f);
        Assert.Equal(0f, range());
        game.RunUntil(() => hunter.Entity.Has<ShouldGoToWorkTarget>(), 60f);
        game.Run(0.1f);
        Assert.True(range() > 0f);

        game.RunUntil(() => tower.Stock >= 4, 120f);

        // No pickup on the ground and no silk with the player show that the hunter's kills went
        // into its own load and from there into the tower.
        Assert.Empty(game.All<Pickup>());
        Assert.Equal(0, game.CountOf("RES_SILK"));
        Assert.True(hunter.IsWorking);
        Assert.Equal(tower.Stock, tower.Pile);
        Assert.Equal($"{tower.Stock}/12", tower.Counter);

        game.WalkTo(tower.Zone.Get<TransformComponent>().Position, until: () => tower.Stock == 0);
        // The hunter goes on working during this second, so the stock may have risen from 0 again.
        // The checks below therefore compare pile and counter with the current stock, not with 0.
        game.Run(1f);
        Assert.True(game.CountOf("RES_SILK") >= 4);
        Assert.Equal(tower.Stock, tower.Pile);
        Assert.Equal($"{tower.Stock}/12", tower.Counter);
    }

    /// <summary>
    /// Only one of the four lists below holds anything. Level 3 has an empty list and falls back to
    /// the one with wood, giving 4 to an empty hunter but 1 to a hunter that holds 3, as it carries
    /// 4 at most. Levels 0 and -1 have no filled list at or below them and give nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4)]
    [InlineData(3, 3, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void A_kill_gives_the_first_item_of_the_nearest_drop_at_or_below_the_enemys_level_as_far_as_it_fits(
        int enemyLevel,
        int held,
        int given
    )
    {
        using var game = Start();
        var hunter = Rescue(game);
        // A hunter on its way home cannot strike, so no real kill changes its load while the
        // made-up one is handled.
        game.RunUntil(() => hunter.IsWorking && hunter.Entity.Has<ShouldGoToWorkBase>(), 30f);
        hunter.Entity.Get<ItemStorage>().SetItem(game.Item("RES_WOOD", held));
        var wood = game.Item("RES_WOOD", 4);
        // The gold stands second in its list, so it shows that only the first item of a drop is
        // given: its count must stay 0 in each case.
        List<CountedEntityItem>[] drops =
        [
            [],
            [wood, game.Item("RES_GOLD", 9)],
            [],
            [],
        ];
        var template = game.World.CreateEntity().DestroyWithSystems();
        template.Set(
            new EnemyUnitTemplate
            {
                id = "ENEMY_TEST",
                levels = [.. drops.Select(drop => new EnemyUnitTemplate.Level(default, [], drop))],
            }
        );
        // Stands for a killed enemy without a fight: the template and level choose the drop,
        // IsHunterKill names the hunter that receives it, and EnemyDiedFrame reports the death.
        game.World.CreateEntity()
            .DestroyWithSystems()
            .SetComponentChained(new EnemyUnitComponent { template = template, level = enemyLevel })
            .SetComponentChained(new IsHunterKill { hunter = hunter.Entity })
            .Add<EnemyDiedFrame>();

        game.Run(0.1f);

        Assert.Equal(held + given, hunter.Entity.Get<ItemStorage>().GetItemCount("RES_WOOD"));
        Assert.Equal(0, hunter.Entity.Get<ItemStorage>().GetItemCount("RES_GOLD"));
    }

    /// <summary>
    /// Once the Depot's tasks are done the coal heap's fight is over: a player who came back after the journey's end was
    /// met by its mites, as if it had never ended. The heap goes once its last mites are gone, and stays gone.
    /// </summary>
    [Fact]
    public void The_heap_sends_no_more_mites_once_the_depots_tasks_are_done_and_stays_gone()
    {
        using var game = Start();
        // Waiting for a first mite proves that the heap does send them in this scene; without
        // that, finding none later would show nothing.
        game.RunUntil(() => game.All<EnemyUnitComponent>().Count > 0, 15f);
        var depot = game.Resolve<IQuestDataStateRepository>().GetLocationState(ExploreHomeState.StageId);
        // The quest is completed in the saved state, not by playing it, so the restart below is
        // what brings the change into the scene.
        depot.GetQuest("DEPOT_VOVEZODOV").isCompleted = true;

        using var later = game.Restart();
        later.Run(20f);

        Assert.Empty(later.All<EnemyUnitComponent>());
        Assert.Empty(later.All<EnemySpawnPointComponent>());
        using var again = later.Restart();
        again.Run(10f);
        Assert.Empty(again.All<EnemyUnitComponent>());
    }

    [Fact]
    public void A_mite_that_the_player_kills_drops_its_silk_on_the_ground()
    {
        using var game = Start();
        // Two units from the heap at (8, 6). No hunter is rescued here, so the kill is left to the
        // player.
        game.PlacePlayer(8, 4);

        // The player stands close enough to collect the silk at once, so silk already in the stock
        // counts as well as a pickup still lying there.
        game.RunUntil(() => game.All<Pickup>().Any() || game.CountOf("RES_SILK") > 0, 30f);
    }

    [Fact]
    public void An_upgrade_raises_the_limit_that_hunters_fill_and_the_counter_at_once()
    {
        using var game = Start();
        var tower = new Tower(game.EntityOf("SilkTower"));

        // The level is set directly, without paying; UpgradeFrame is what tells the systems to
        // apply it. Level index 1 raises the limit from 12 to 24 and the hunters from one to two.
        tower.Entity.Get<UpgradeComponent>().levelIndex = 1;
        tower.Entity.Add<UpgradeFrame>();
        game.Run(0.1f);

        Assert.Equal(24, tower.Zone.Get<ItemReceiver>().items[0].count);
        Assert.Equal("0/24", tower.Counter);
        Assert.Equal(2, tower.Entity.Get<WorkerTarget>().maxWorkerCount);
    }

    [Fact]
    public void The_upgrade_window_shows_the_towers_hunter_by_portrait_and_the_places_that_later_levels_open()
    {
        using var game = Start();
        var hunter = Rescue(game);
        game.RunUntil(() => hunter.IsWorking, 30f);
        // The popup belongs to the spot where the player has to stand, not to the tower's own
        // position, so the player is put there and given time before the click.
        var zone = game.EntityOf("SilkTower").Get<UpgradeBuildingView>().collisionTarget!.Transform.Position;
        game.PlacePlayer(zone.X, zone.Z);
        game.Run(2f);
        game.Click("SilkTower/UpgradePopup/Open");
        game.Run(0.5f);

        var views = Scenes.Find<UpgradeWindow>()!.workerViews;
        // The first of the four views stays hidden, so the hunter is in views[1], and views[2] and
        // views[3] are the places still locked at the first level.
        Assert.Equal([false, true, true, true], views.ConvertAll(view => view.SceneObject.ActiveSelf));
        Assert.Same(hunter.Icon, views[1].icon.sprite);
        Assert.True(views[2].lockIcon.ActiveSelf && views[3].lockIcon.ActiveSelf);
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
        // The level was written straight into the component, so the entity is marked as changed
        // for the restart to find level index 1 again.
        tower.Entity.SetDirty();
        game.Run(0.5f);

        using var later = game.Restart(away: TimeSpan.FromHours(1));
        later.Run(1f);
        var restored = new Tower(later.EntityOf("SilkTower"));
        var worker = new WorkerAspect(later.Single<HunterComponent>());

        // An hour brings in more than fits: the tower stops at 24 and the hunter keeps a full load
        // of 4 that it cannot deliver.
        Assert.Equal(24, restored.Stock);
        Assert.Equal(24, restored.Pile);
        Assert.Equal("24/24", restored.Counter);
        Assert.Equal(1, restored.Entity.Get<UpgradeComponent>().levelIndex);
        Assert.Equal(4, worker.Load);
        Assert.True(worker.IsWorking);
    }

    /// <summary>Most of the time, leaving out the swings of its blows.</summary>
    [Fact]
    public void A_hunters_cape_flies_back_while_it_runs_after_its_prey_and_hangs_while_it_stands()
    {
        using var game = Start();
        Rescue(game);
        var cape = Scenes.FindAll<CapeMotionController>(includeInactive: false).Single();
        List<float> running = [];
        List<float> standing = [];
        var last = cape.Transform.Position;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            game.Step();
            // Speed comes from the distance moved in one frame. Frames between 0.01 and 2 are left
            // out, since the hunter is then starting, stopping or turning slowly and belongs to
            // neither group.
            var speed = Vector3.Distance(cape.Transform.Position, last) / TestGame.FrameTime;
            last = cape.Transform.Position;
            var tip = DegreesBehind(cape.capeBones[0].bone);
            if (speed > 2f)
            {
                running.Add(tip);
            }
            else if (speed < 0.01f)
            {
                standing.Add(tip);
            }
        }

        Assert.InRange(Median(running), 5f, 20f);
        Assert.InRange(Median(standing), -3f, 3f);

        // How far the cape's upper part hangs out behind the back that it lies on.
        static float DegreesBehind(Transform bone)
        {
            // Turns a vector that points straight down by the bone's rotation. Unturned it is (0,
            // -1, 0) and gives 0 degrees; a hem at (0, -0.98, 0.17) gives about 10.
            var hem = Vector3.Transform(-Vector3.Up, bone.LocalRotation);
            return MathF.Atan2(hem.Z, -hem.Y) * 180f / MathF.PI;
        }

        // For an even count this takes the upper of the two middle values. An empty list makes
        // ElementAt throw, so the test also fails if the hunter never ran or never stood.
        static float Median(List<float> tips) => tips.Order().ElementAt(tips.Count / 2);
    }

    private static TestGame Start() =>
        TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));

    private static WorkerAspect Rescue(TestGame game) => game.Rescue<HunterComponent>("Hunter");

    /// <summary>The tower as the player sees it.</summary>
    private readonly record struct Tower(Entity Entity)
    {
        /// <summary>
        /// The silk lies in the storage of this separate entity, while pile and counter belong to
        /// the tower's own component; that is why the tests check that they agree.
        /// </summary>
        public Entity Zone => Entity.Get<TowerBuildingComponent>().resourceStorageTarget;
        public int Stock => Zone.Get<ItemStorage>().GetItemCount("RES_SILK");
        public int Pile => Entity.Get<TowerBuildingComponent>().storageView.Count;
        public string Counter => Entity.Get<TowerBuildingComponent>().counterView.count.Text;
    }
}
