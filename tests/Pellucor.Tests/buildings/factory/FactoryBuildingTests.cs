/*
 * Checks how a factory seats workers, produces in timed cycles up to a limit, and carries its
 * output and a running cycle over restarts. Most tests use Start, whose scene has a factory with a
 * cycle of ten seconds and two bare figures, and call Enter to put a figure to work by setting the
 * components and requests that the game's systems then handle in the next steps. After a restart a
 * worker must be entered again with isRestored set. The farm test instead goes through the real
 * hiring and restoring.
 */
using Pellucor.Tests.HomeBase;

namespace Pellucor.Tests.Buildings;

public sealed class FactoryBuildingTests
{
    /// <summary>
    /// The tests' numbers rest on these values: the first level holds 8 and seats one worker, the
    /// second holds 20 and seats two.
    /// </summary>
    private const string Models = """
        assets:
          WORKS: !FactoryBuildingDataModel
            generateResource: RES_FOOD
            generateTimeInSeconds: 10
            levels: [{ outputLimit: 8, maxWorkerCount: 1 }, { outputLimit: 20, maxWorkerCount: 2 }, { outputLimit: 30, maxWorkerCount: 3 }]
            upgradeData: { levels: [{}, {}] }
          fixtures/worker: { children: { Skin: { extends: figures/person, clip: clips/figure/idle } } }
        """;

    private static readonly string Scene = DepotFixture.Scene(
        """
        Works: { extends: buildings/factory/farm, components: [!FactoryBuildingProvider { model: WORKS }] }
        Ann: [fixtures/worker, -8, 0]
        Bob: [fixtures/worker, -8, 2]
        """,
        rows: 3,
        spawn: "[0, -5]"
    );

    private static readonly string StaffedScene = DepotFixture.Scene(
        """
        Headquarters: [home_location/headquarters, 0, 2]
        Works: [buildings/factory/farm, 6, 8, 0]
        Farmer: [home_location/people/farmer, 4, -4]
        """,
        rows: 3
    );

    [Fact]
    public void A_worker_takes_a_spot_and_produces_up_to_the_limit_for_the_player_to_collect()
    {
        using var game = Start();
        // Longer than a whole cycle, to show that nothing is produced without a worker.
        game.Run(12f);
        Assert.Equal(0, Works(game).Output.count);

        var generator = Enter(game, "Ann", amount: 3.5f).Get<GeneratorComponent>();
        // The skin is moved from the figure's body onto the slot of the spot it was given.
        Assert.Same(generator.workingSpot!.workerSlot, generator.skinWithAnimation.Transform.Parent);
        game.Run(12f);
        // One cycle has ended, and of its 3.5 only the 3 whole units count as output.
        Assert.Equal(3, Works(game).Output.count);
        game.Run(40f);
        // Forty more seconds would bring more than 8, so the limit cuts the output off, and the
        // timer is gone while the store is full.
        Assert.Equal(("8/8", false), (Works(game).View.counterView.count.Text, Works(game).Entity.HasTimer()));

        game.WalkTo("Output");
        game.RunUntil(() => game.CountOf("RES_FOOD") == 8);
        Assert.Equal(("0/8", 0), (Works(game).View.counterView.count.Text, Works(game).View.outputStorageView.Count));
        // Emptying the store is what sets production going again.
        Assert.True(Works(game).Entity.HasTimer());
    }

    [Fact]
    public void A_worker_without_a_vacant_spot_is_reported_and_an_upgrade_opens_one()
    {
        using var game = Start();
        Enter(game, "Ann", amount: 0.5f);
        var early = Enter(game, "Bob", amount: 0.7f);
        // Ann holds the single spot of the first level, so Bob gets none.
        Assert.Null(early.Get<GeneratorComponent>().workingSpot);
        Assert.True(game.HasLogged("Нет места для распределения Генераторов по рабочим местам фабрики WORKS."));
        // Enter adds to this list every time, so the Bob who found no spot is taken out before
        // another is entered in his place.
        Works(game).WorkerTarget.workers.Remove(early);

        Works(game).Entity.Add<UpgradeRequest>();
        game.Step(2);
        Enter(game, "Bob", amount: 0.7f);
        game.Run(12f);

        // The amounts are added before the fraction is dropped: 0.5 and 0.7 make 1.2, hence 1.
        // Either worker alone would give 0, so the result proves that both are working.
        Assert.Equal(1, Works(game).Output.count);
        Assert.Equal(
            [true, true, false],
            Works(game).Component.workingSpotsByLevel.Select(level => level.workingSpots[0].slotParent.ActiveSelf)
        );
    }

    /// <summary>The player leaves while the first batch is on its way to the output zone, and again right after coming back.</summary>
    [Theory]
    [InlineData(25, 6)]
    [InlineData(1000, 8)]
    [InlineData(-500, 2)]
    public void Time_away_is_credited_and_no_batch_is_lost(int secondsAway, int output)
    {
        using var game = Start();
        Enter(game, "Ann", amount: 2f);
        // A pending count above zero means that a batch has been made but has not yet reached the
        // output, the moment at which a restart could lose it.
        game.RunUntil(() => Works(game).Component.pendingCount > 0);
        game.Step(2);

        using var later = game.Restart(TimeSpan.FromSeconds(secondsAway));
        Enter(later, "Ann", amount: 2f, isRestored: true);
        Assert.Equal((output, output), (Works(later).Output.count, Works(later).View.outputStorageView.Count));

        // No worker is entered this time, so the count has to come from what was saved and not
        // from new production.
        using var last = later.Restart();
        Assert.Equal(output, Works(last).Output.count);
    }

    /// <summary>The cycle of ten seconds has run for four when the game restarts, and for six at the second restart.</summary>
    [Fact]
    public void An_interrupted_cycle_ends_on_time_over_restarts()
    {
        using var game = Start();
        Enter(game, "Ann", amount: 1f);
        game.Run(4f);

        using var later = game.Restart();
        Enter(later, "Ann", amount: 1f, isRestored: true);
        // The restored timer is given only what was left of the cycle, about 6 of the 10 seconds.
        Assert.InRange(Works(later).Entity.Get<Timer>().time, 5f, 7f);
        later.Run(2f);

        using var last = later.Restart();
        Enter(last, "Ann", amount: 1f, isRestored: true);
        // Four and two seconds have run, so about 4 are left. If only the time since the first
        // restart counted, 8 would be left and the check would fail.
        Assert.InRange(Works(last).Entity.Get<Timer>().remainTime, 3f, 5f);
        Assert.Equal(0, Works(last).Output.count);
    }

    /// <summary>The farm's cycle of eight seconds has run for about two when the game restarts.</summary>
    [Fact]
    public void A_generator_put_back_after_a_restart_resumes_the_cycle_that_was_running()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", StaffedScene));
        game.ShowWhatWaitsForItsQuest();
        game.WalkTo("Farmer");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => Works(game).Entity.HasTimer(), 60f);
        game.Run(2f);

        using var later = game.Restart();
        // No Enter here: the game itself has to put the farmer back to work before the timer
        // appears.
        later.RunUntil(() => Works(later).Entity.HasTimer(), 10f);
        // About 6 of the 8 seconds should be left; a cycle begun afresh would show 8 and fall
        // outside the range.
        Assert.InRange(Works(later).Entity.Get<Timer>().time, 4f, 7f);
    }

    private static TestGame Start() =>
        TestGame.StartAt(
            CurrentStageProvider.ExploreHomeId,
            ("stages/homebase/scene.yaml", Scene),
            ("fixtures/models.yaml", Models)
        );

    /// <summary>
    /// Looks the factory up anew on each call, so after a restart it must be given the new game.
    /// </summary>
    private static FactoryBuildingAspect Works(TestGame game) => new(game.EntityOf("Works"));

    /// <summary>Does for a bare figure what a generator's arrival, or its restore, does.</summary>
    private static Entity Enter(TestGame game, string name, float amount, bool isRestored = false)
    {
        var body = game.Find(name);
        var factory = Works(game).Entity;
        var worker = game
            .World.CreateEntity()
            .SetComponentChained(new HomeWorkerUnitComponent { id = name, workplace = factory })
            .AddComponentChained<IsInFactory>()
            .SetComponentChained(
                new GeneratorComponent
                {
                    levels = [new(amount)],
                    gameObject = body,
                    skinWithAnimation = body.GetInChildren<ClipPlayer>()!,
                }
            );
        factory.Get<WorkerTarget>().workers.Add(worker);
        factory.Set(new EnterFactoryFrame { workers = [(worker, isRestored)] });
        if (isRestored)
        {
            // Only a returning worker comes with this request, which goes to the factory and not
            // to the worker.
            factory.Add<WorkplaceStorageRestoreRequest>();
        }

        game.Step();
        // The arrival is taken away after one step so that it is not handled again in the next,
        // which lets the rest of the work settle.
        factory.Remove<EnterFactoryFrame>();
        game.Step();
        return worker;
    }
}
