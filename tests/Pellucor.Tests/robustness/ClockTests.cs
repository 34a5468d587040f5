/*
 * Moves the game's clock with StayAway during a run and with Restart between runs, a negative span
 * setting it back, and checks that stock, building and regrowth survive. A restart returns a new
 * game, so entities from before it are of no use after it. The wagon tests therefore carry a
 * place, made of line and index, from BeginWagon to WagonAt and look the wagon up anew each time.
 * BrokenObjectComponent on a slot is their sign that building still goes on.
 */
namespace Pellucor.Tests.Robustness;

/// <summary>A clock that is set back between or during runs of the game.</summary>
public sealed class ClockTests
{
    private const string Wood = "RES_WOOD";

    [Fact]
    public void A_clock_set_back_in_the_background_and_between_runs_loses_nothing_and_logs_no_exception()
    {
        var game = TestGame.StartAt("LOC_HOMEBASE");
        try
        {
            game.Give(Wood, 6);
            game.Run(20f);

            game.StayAway(TimeSpan.FromHours(-3));
            game.Run(20f);
            // The shifts add up: 3 hours and then 2 days back, then 3 days on, which ends some 21
            // hours ahead of where the test began.
            game = game.Restart(away: TimeSpan.FromDays(-2));
            game.Run(20f);
            game = game.Restart(away: TimeSpan.FromDays(3));
            game.Run(20f);

            Assert.Equal(6, game.CountOf(Wood));
            Assert.Equal("LOC_HOMEBASE", game.Resolve<CurrentStageProvider>().Id);
            // Travelling last shows that the game can still leave the stage after all the shifts.
            game.Travel("LOC_MEADOW");
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_clock_set_back_while_a_carriage_is_built_delays_it_and_breaks_nothing()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            var (place, _) = BeginWagon(game);

            game.StayAway(TimeSpan.FromHours(-3));
            game.Run(10f);
            game = game.Restart(away: TimeSpan.FromDays(-2));
            game.Run(10f);
            // The clock now stands 2 days and 3 hours behind the order, so the wagon must still be
            // unfinished.
            Assert.True(WagonAt(game, place).Has<BrokenObjectComponent>());

            game = game.Restart(away: TimeSpan.FromDays(3));
            game.Run(2f);
            Assert.False(WagonAt(game, place).Has<BrokenObjectComponent>());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_carriage_begun_while_the_clock_ran_a_year_ahead_takes_its_own_time_once_the_clock_is_right()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            // The clock goes ahead before the order, so that the wagon's dates are written a year
            // ahead of the clock that the next run has.
            game.StayAway(TimeSpan.FromDays(365));
            var (place, seconds) = BeginWagon(game);

            game = game.Restart(away: TimeSpan.FromDays(-365));
            game.Run(seconds / 2f);
            Assert.True(WagonAt(game, place).Has<BrokenObjectComponent>());

            // A second load goes on from the first, rather than from the date ahead.
            game = game.Restart();
            // With a building time of 10 s, the first run covers 5 s and this one 7 s, 12 s in
            // all. Had this load begun the time again, only 7 s would count and the wagon would
            // still be unfinished.
            game.Run(seconds / 2f + 2f);
            Assert.False(WagonAt(game, place).Has<BrokenObjectComponent>());

            // A finished wagon must stay finished through one more load.
            game = game.Restart();
            game.Run(2f);
            Assert.False(WagonAt(game, place).Has<BrokenObjectComponent>());
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Orders the first wagon on offer; gives its place and the seconds that its construction takes.</summary>
    private static ((int Line, int Index) Place, float Seconds) BeginWagon(TestGame game)
    {
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
        HomeTrain.PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Run(2f);
        // Single demands exactly one slot under construction, so the stage must have had none
        // before the order.
        var built = Assert.Single(game.All<CarriageSlotComponent>(), slot => slot.Has<BrokenObjectComponent>());
        var slot = built.Get<CarriageSlotComponent>();
        return ((slot.lineIndex, slot.index), wagon.model!.Levels[0].constructionTimeData.time);
    }

    /// <summary>
    /// The tuples compare by value, line and index both, and exactly one slot must match.
    /// </summary>
    private static Entity WagonAt(TestGame game, (int Line, int Index) place) =>
        Assert.Single(
            game.All<CarriageSlotComponent>(),
            slot => (slot.Get<CarriageSlotComponent>().lineIndex, slot.Get<CarriageSlotComponent>().index) == place
        );

    [Fact]
    public void A_felled_tree_and_a_collected_cell_grow_back_in_their_own_time_after_the_clock_went_back_a_day()
    {
        using var game = TestGame.WithObjects(
            """
            Tree: [containers/tree, 6, 0]
            Scrap: [fields/scrap, -6, 4]
            """
        );
        var tree = game.EntityOf("Tree").Get<WorldObjectComponent>();
        // The states are written straight into the save instead of felling and collecting, so they
        // take effect when the restart loads them. Both are dated now, which lies a day ahead once
        // the clock has gone back.
        game.StageState.AddObjectState(new ResourceContainerState(tree.modelId, tree.uniqueId, Time.UtcNow, 3));
        var cellEntity = game.EntityOf("Scrap").Get<ResourceFieldComponent>().cells[0];
        var cell = cellEntity.Get<WorldObjectComponent>();
        // The saved state holds one flag for each particle of the cell, so its length is taken
        // from the cell itself.
        var particles = cellEntity.Get<ResourceCellComponent>().particles.Length;
        game.StageState.AddObjectState(
            new ResourceCellState(cell.modelId, cell.uniqueId)
            {
                respawnTimeDate = Time.UtcNow,
                isCollected = true,
                particleState = new bool[particles],
            }
        );

        using var later = game.Restart(away: TimeSpan.FromDays(-1));
        var cellLater = later.EntityOf("Scrap").Get<ResourceFieldComponent>().cells[0];
        Assert.True(later.EntityOf("Tree").Has<IsRespawning>());
        Assert.True(cellLater.Has<IsRespawning>());

        // The tree takes 20 s and the scrap 40 s.
        later.Run(41f);

        // The 41 s run is one second longer than the slower of the two needs. By the saved dates
        // alone, nearly a day would still be left to wait.
        Assert.False(later.EntityOf("Tree").Has<IsRespawning>());
        Assert.False(cellLater.Has<IsRespawning>());
    }
}
