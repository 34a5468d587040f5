using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeTrain;

public sealed class FactoryTests
{
    // The kitchen: 20 s to build, cycles of 30 s that make 1 food, room for 12, two workplaces for cooks.
    private const string Kitchen = "FACTORY_KITCHEN";

    [Fact]
    public void A_factory_that_ended_its_construction_while_closed_credits_its_workers_share_once()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Rescue(game, "HOME_COOK", "HOME_COOK");
            Build(game, Kitchen);

            // 95 s after the end: three cycles, each of 1 + 1 + 1.
            game = Reopen(game, 20 + 95);
            var factory = new FactoryAspect(FactoryEntity(game));
            Assert.True(factory.Entity.Has<IsLocked>());
            Assert.Equal(3, factory.Productivity);
            Assert.Equal(9, factory.CurrentItemCount);
            Assert.False(factory.IsPaused);
            Assert.InRange(new TimerAspect(factory.TimerEntity).Timer.remainTime, 23.5f, 25.1f);

            // Production has started again, unclaimed: the next visit counts from that start, not from the end.
            game = Reopen(game, 2);
            factory = new FactoryAspect(FactoryEntity(game));
            Assert.Equal(9, factory.CurrentItemCount);
            Assert.Equal(9, Record(game).items["RES_FOOD"]);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void An_unstaffed_factory_makes_nothing_after_its_construction_while_closed()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Build(game, Kitchen);
            game = Reopen(game, 20 + 95);
            var factory = new FactoryAspect(FactoryEntity(game));
            Assert.Equal(0, factory.CurrentItemCount);
            Assert.False(factory.Entity.Has<RestoreProducedItemsRequest>());
            Assert.True(factory.IsPaused);
            Assert.Equal(0, Record(game).productionStartTimeDate.Ticks);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_factory_tells_how_long_its_storage_takes_to_fill_counting_whole_cycles_and_the_running_one()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Rescue(game, "HOME_COOK", "HOME_COOK");
            Build(game, Kitchen);
            game = Reopen(game, 20);
            var factory = new FactoryAspect(FactoryEntity(game));
            var timer = new TimerAspect(factory.TimerEntity);
            timer.Pause();
            timer.Timer.remainTime = 20f;
            Assert.Equal(0, factory.CurrentItemCount);
            var storage = new ItemStorageAspect(factory.Entity);
            storage.AddItem(game.Item("RES_FOOD", 4), ItemSourceType.Command, null);

            // 8 places left at 3 a cycle: the running cycle and two more of 30 s; empty, four cycles.
            Assert.Equal((3, 80f, 120f), (factory.Productivity, factory.TimeLeft, factory.GetMaxTime(0)));
            Assert.Equal(1f / 3f, factory.Progress, 1e-5f);

            // The third level makes 3 + 2 in 25 s and holds 40.
            Assert.Equal(
                (5, 40, 195f, 200f),
                (factory.GetProductivity(2), factory.GetMaxItemCount(2), factory.GetTimeLeft(2), factory.GetMaxTime(2))
            );
            Assert.False(factory.IsMaxLevel);

            // Full, the count of cycles still to make is -1, so the time left is below zero and the progress above 1.
            storage.AddItem(game.Item("RES_FOOD", 8), ItemSourceType.Command, null);
            Assert.True(factory.IsComplete);
            Assert.Equal(-10f, factory.TimeLeft);
            Assert.True(factory.Progress > 1f);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_staffed_factory_fills_stops_and_starts_again_when_collected_into_the_warehouse()
    {
        var game = WithBuiltKitchen();
        try
        {
            var factory = new FactoryAspect(FactoryEntity(game));
            Assert.Equal([new InhabitantHomeAspect(factory.WorkerPlacement.workers[0]).Template.id], ["HOME_COOK"]);
            Assert.Equal(2, factory.Productivity);
            Assert.False(factory.IsPaused);

            // Six cycles of 2 fill its 12 places; the timer stops, finished.
            game.Run(30f * 6 + 1f);
            Assert.Equal(12, factory.CurrentItemCount);
            Assert.True(factory.IsComplete);
            Assert.True(factory.IsPaused);
            Assert.True(factory.CanBeCollected);

            var player = game.Single<PlayerUnitStateComponent>();
            PurchaseTests.Stock(game, ("RES_FOOD", 25));
            game.World.CreateEntity()
                .Set(new WarehouseStoreRequest(factory.Entity, ItemSourceType.CarriageFactory, LocalizedString.Empty));
            game.Run(3f);

            // The warehouse keeps 30 food: 5 move, the rest stays, and a new full cycle runs.
            Assert.Equal(30, new ItemStorageAspect(player).GetItemCount("RES_FOOD"));
            Assert.Equal(7, factory.CurrentItemCount);
            Assert.False(factory.IsPaused);
            Assert.False(factory.CanBeCollected);

            // With the stock at its limit nothing moves, the cycle runs on, and the factory's message says why.
            var left = factory.TimerEntity.Get<Timer>().remainTime;
            game.World.CreateEntity()
                .Set(
                    new WarehouseStoreRequest(
                        factory.Entity,
                        ItemSourceType.CarriageFactory,
                        factory.Template.failedToStoreMessage
                    )
                );
            game.Step();
            Assert.Equal((30, 7), (new ItemStorageAspect(player).GetItemCount("RES_FOOD"), factory.CurrentItemCount));
            Assert.True(factory.TimerEntity.Get<Timer>().remainTime < left);
            Assert.Equal("The home's stock is full", game.ShownPopup());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_store_wagon_adds_its_limit_to_the_warehouses_for_collections_and_full_balloons_alike()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Rescue(game, "HOME_COOK");
            Build(game, Kitchen);
            Build(game, "CARRIAGE_STORE_WAGON");
            PurchaseTests.Stock(game, ("RES_FOOD", 25));
            game = Reopen(game, 20);
            foreach (var wagon in game.All<WarehouseComponent>().Where(warehouse => warehouse.Has<IsLocked>()))
            {
                wagon.Add<UnlockRequest>();
            }

            // Coming back to 25 food, more than the store wagon keeps on its own, no bubble calls food full.
            game.Step();
            game = Reopen(game, 0);
            Assert.Empty(FullBalloons(game));

            var factory = new FactoryAspect(FactoryEntity(game));
            game.Run(30f * 6 + 1f);
            Assert.Equal(12, factory.CurrentItemCount);

            // The warehouse keeps 30 food and the store wagon 20: 35 held leave room for 15.
            var player = game.Single<PlayerUnitStateComponent>();
            PurchaseTests.Stock(game, ("RES_FOOD", 10));
            game.Step();
            Assert.True(factory.CanBeCollected);
            Assert.Empty(FullBalloons(game));
            game.World.CreateEntity()
                .Set(new WarehouseStoreRequest(factory.Entity, ItemSourceType.CarriageFactory, LocalizedString.Empty));
            game.Run(3f);
            Assert.Equal((47, 0), (new ItemStorageAspect(player).GetItemCount("RES_FOOD"), factory.CurrentItemCount));

            PurchaseTests.Stock(game, ("RES_FOOD", 3));
            game.Step();
            Assert.False(factory.CanBeCollected);
            Assert.Equal(
                [("CARRIAGE_STORE_WAGON", "RES_FOOD"), ("CARRIAGE_WAREHOUSE", "RES_FOOD")],
                FullBalloons(game).Order()
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The warehouse and item of every full balloon over the train.</summary>
    private static List<(string warehouse, string item)> FullBalloons(TestGame game) =>
        [
            .. game.All<WarehouseComponent>()
                .Where(warehouse => warehouse.Has<CarriageStateViewHolder>())
                .SelectMany(warehouse =>
                    warehouse
                        .Get<CarriageStateViewHolder>()
                        .entity.Get<WarehouseStateViewComponent>()
                        .fullStateBalloons.Keys.Select(item => (warehouse.Get<WorldObjectComponent>().modelId, item))
                ),
        ];

    [Fact]
    public void Time_in_the_background_is_credited_in_whole_cycles_exactly_once()
    {
        var game = WithBuiltKitchen();
        try
        {
            var factory = new FactoryAspect(FactoryEntity(game));
            game.Run(10f);
            Assert.Equal(0, factory.CurrentItemCount);

            // 11 s into a cycle, then 65 s away: two cycles of 2, and 14 s left of the third.
            game.StayAway(TimeSpan.FromSeconds(65));
            game.Step();
            Assert.Equal(4, factory.CurrentItemCount);
            Assert.InRange(new TimerAspect(factory.TimerEntity).Timer.remainTime, 13.5f, 15.1f);
            game.Step();
            Assert.Equal(4, factory.CurrentItemCount);

            game.StayAway(TimeSpan.FromSeconds(1));
            game.Step();
            Assert.Equal(4, factory.CurrentItemCount);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void An_upgrade_keeps_the_running_cycle_and_resumes_it_at_the_new_level_with_its_workers_shown()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Rescue(game, "HOME_COOK", "HOME_COOK");
            game = Reopen(game, 0);
            Build(game, Kitchen);
            var slot = FactoryEntity(game);
            var placement = slot.Get<CarriageSlotComponent>().skin!.WorkerPlacement!;

            // Nobody works or is shown at work while the kitchen is being built.
            game.Run(1f);
            Assert.Empty(slot.Get<WorkerPlacementComponent>().workers);
            Assert.All(placement.slots, spot => Assert.Null(spot.inhabitantSkinPrefab));
            game.Run(20f);
            placement = slot.Get<CarriageSlotComponent>().skin!.WorkerPlacement!;
            Assert.Equal(2, placement.slots.Count(spot => spot.inhabitantSkinPrefab is not null));

            var factory = new FactoryAspect(slot);
            game.Run(10f);
            var left = factory.TimerEntity.Get<Timer>().remainTime;
            PurchaseTests.Stock(game, ("RES_PLANKS", 15));
            slot.Add<CarriageUpgradeRequest>();
            game.Step(2);
            Assert.True(factory.IsPaused);
            Assert.InRange(factory.FactoryComponent.productionRemainder, left - 0.1f, left + 0.1f);

            // The second level takes 60 s; then the cycle goes on with what was left of it.
            game.Run(61f);
            Assert.False(factory.IsPaused);
            Assert.Equal(1, factory.LevelIndex);
            Assert.Equal(24, factory.MaxItemCount);
            Assert.InRange(factory.TimerEntity.Get<Timer>().remainTime, left - 1.1f, left);
        }
        finally
        {
            game.Dispose();
        }
    }

    internal static void Rescue(TestGame game, params string[] modelIds)
    {
        var home = game.Resolve<IStageStateRepository>().FetchHomeState();
        foreach (var (index, modelId) in modelIds.Index())
        {
            home.inhabitants.Add(new InhabitantHomeState(modelId, $"{modelId}_{index}") { isNew = true });
        }
    }

    internal static void Build(TestGame game, string modelId)
    {
        var price = game.Resolve<IModelsRepository>().GetModel<CarriageDataModel>(modelId).Levels[0].upgradePrice;
        PurchaseTests.Stock(game, [.. price.Select(item => (item.itemData.Id, item.count))]);
        var info = new LocomotiveAspect(game.Single<LocomotiveComponent>())
            .GetCarriageModels(0)
            .Single(each => each.model?.Id == modelId);
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = info });
        game.Step(2);
    }

    /// <summary>Comes back after so long away and lets the train load.</summary>
    internal static TestGame Reopen(TestGame game, int secondsAway)
    {
        game = game.Restart(TimeSpan.FromSeconds(secondsAway));
        game.Run(1f);
        return game;
    }

    /// <summary>A train with a cook, come back to 20 s after a kitchen was bought: the kitchen is finished, not yet claimed.</summary>
    internal static TestGame WithBuiltKitchen()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            Rescue(game, "HOME_COOK");
            Build(game, Kitchen);
            return Reopen(game, 20);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    internal static Entity FactoryEntity(TestGame game) => game.Single<FactoryComponent>();

    private static FactoryState Record(TestGame game) =>
        game.Resolve<IStageStateRepository>().FetchHomeState().carriages.OfType<FactoryState>().Single();
}
