/*
 * Checks what the player's item storage pays for: direct purchases through LocomotiveAspect, and
 * the locomotive's upgrade, which a CarriageUpgradeRequest starts on the next step. The upgrade is
 * followed through the saved locomotive state and two restarts, so that time spent with the game
 * closed counts as well. Stock fills the storage and is shared with other test classes.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class PurchaseTests
{
    [Fact]
    public void A_purchase_pays_only_in_full_and_never_without_the_home_storage()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        var player = game.Single<PlayerUnitStateComponent>();
        // The stock covers the 5 wood but is one stone short of the 4 asked below, so a purchase
        // that took items one by one would show up as missing wood.
        Stock(game, ("RES_WOOD", 5), ("RES_STONE", 3));

        Assert.False(
            aspect.TryPurchase(
                [game.Item("RES_WOOD", 5), game.Item("RES_STONE", 4)],
                SpendResourceType.BuildCarriage,
                "test"
            )
        );
        Assert.True(game.HasLogged(LocomotiveAspect.NotEnoughResources));
        Assert.Equal((5, 3), (Count(player, "RES_WOOD"), Count(player, "RES_STONE")));

        // An empty price succeeds as long as there is a storage; the same call fails at the end,
        // once the storage is gone.
        Assert.True(aspect.TryPurchase([], SpendResourceType.BuildCarriage, "test"));
        Assert.True(aspect.TryPurchase([game.Item("RES_WOOD", 2)], SpendResourceType.BuildCarriage, "test"));
        Assert.Equal(3, Count(player, "RES_WOOD"));

        // The storage is kept aside and put back last, so the game is disposed with its player
        // whole.
        var storage = player.Get<ItemStorage>();
        player.Remove<ItemStorage>();
        game.World.Commit();
        Assert.False(aspect.TryPurchase([], SpendResourceType.BuildCarriage, "test"));
        player.Set(storage);
    }

    [Fact]
    public void The_locomotive_is_upgraded_under_a_construction_that_goes_on_while_the_game_is_closed()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Stock(game, ("RES_PLANKS", 20), ("RES_BOLTS", 10));
            var locomotive = game.Single<LocomotiveComponent>();
            locomotive.Add<CarriageUpgradeRequest>();
            game.Step();

            var aspect = new LocomotiveAspect(locomotive);
            // LevelIndex rises as soon as the upgrade is paid, while GetLevelIndex stays at the
            // old level until the construction has ended. After the second restart both give 1,
            // although the claim is still open.
            Assert.Equal((1, 0), (aspect.LevelIndex, aspect.GetLevelIndex()));
            Assert.True(locomotive.Has<IsLocked>());
            Assert.False(locomotive.Has<CarriageUpgradeRequest>());
            var saved = game.Resolve<IStageStateRepository>().FetchHomeState().locomotiveState!;
            // Comparing with Time.UtcNow for equality relies on the clock standing still between
            // the step and this line.
            Assert.Equal((1, true, Time.UtcNow), (saved.levelIndex, saved.isLocked, saved.constructionTimeDate));

            // A rewarded skip of 30 s moves the start earlier, so the restored construction is shorter too.
            var started = saved.constructionTimeDate;
            locomotive.Set(new TimerSkipRewardFrame { skipTime = 30f });
            locomotive.SetDirty();
            game.Step();
            Assert.Equal(started.AddSeconds(-30), saved.constructionTimeDate);

            game = game.Restart(TimeSpan.FromSeconds(10));
            locomotive = game.Single<LocomotiveComponent>();
            var broken = locomotive.Get<BrokenObjectComponent>();
            // Of 60 s, the skip took 30 and the absence 10, which leaves 20 s; the lower bound
            // grants 3 s for starting up. The total stays at 60, since a skip moves the start and
            // not the length.
            Assert.InRange(broken.remainTime, 17f, 20f);
            Assert.Equal(60f, broken.totalTime);

            game = game.Restart(TimeSpan.FromMinutes(2));
            locomotive = game.Single<LocomotiveComponent>();
            // The construction has run out, but the lock stays until it is claimed.
            Assert.False(locomotive.Has<BrokenObjectComponent>());
            Assert.True(locomotive.Has<IsLocked>());
            Assert.Equal(
                (1, 1),
                (new LocomotiveAspect(locomotive).LevelIndex, new LocomotiveAspect(locomotive).GetLevelIndex())
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void An_upgrade_that_cannot_be_paid_changes_nothing()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var locomotive = game.Single<LocomotiveComponent>();
        locomotive.Add<CarriageUpgradeRequest>();
        game.Step();
        Assert.Equal(0, new LocomotiveAspect(locomotive).LevelIndex);
        Assert.False(locomotive.Has<IsLocked>());
        // The request is used up even though nothing was bought, so it won't be tried again when
        // resources arrive.
        Assert.False(locomotive.Has<CarriageUpgradeRequest>());
        Assert.Null(game.Resolve<IStageStateRepository>().FetchHomeState().locomotiveState);
    }

    /// <summary>
    /// Adds to what the player already holds rather than setting a count, then steps once so that
    /// the systems can react to the new stock.
    /// </summary>
    internal static void Stock(TestGame game, params (string id, int count)[] items)
    {
        var storage = new ItemStorageAspect(game.Single<PlayerUnitStateComponent>());
        foreach (var (id, count) in items)
        {
            storage.AddItem(game.Item(id, count), ItemSourceType.Command, null);
        }

        game.Step();
    }

    private static int Count(Entity player, string id) => new ItemStorageAspect(player).GetItemCount(id);
}
