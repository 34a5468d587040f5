/*
 * Plays the workshop wagon through whole games: an upgrade bought there, and the rescued master
 * who works in it. The rescue can be held in the wagon's own record or in the Quarry's saved
 * state; the tests bring about one or the other and then read isMasterSaved from the live entity.
 * Reopening and restarting hand back the game to go on with, so entities and records have to be
 * fetched from it again. Every test gets its wagon from BuildWorkshop.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class WorkshopCarriageTests
{
    [Fact]
    public void A_weapon_upgraded_in_the_workshop_wagon_stays_upgraded_and_the_player_keeps_id_and_level()
    {
        // The variable is assigned again after Reopen, which a using declaration would not allow;
        // the finally block disposes the game it holds last.
        var game = TestGame.StartAt("LOC_MEADOW");
        try
        {
            game.Wear("WEAPON_BLUNDERBUSS");
            game.Travel("LOC_HOME");
            game.Run(1f);
            var saved = game.Resolve<IPlayerStateRepository>().GetPlayerUnitState();
            var (id, level) = (saved.id, saved.level);
            BuildWorkshop(game);
            var workshop = game.Single<WorkshopCarriageComponent>();
            Assert.True(workshop.Has<EquipmentWorkshopComponent>());

            var player = game.Single<PlayerUnitStateComponent>();
            var piece = player
                .Get<UnitEquipmentComponent>()
                .equipmentStorage.Select(each => new EquipmentAspect(each))
                .First(each => each.Id == "WEAPON_BLUNDERBUSS");
            // The aspect shows the new level once the request is handled, so the old number has to
            // be kept aside first.
            var before = piece.LevelIndex;
            // The request sits on the wagon's entity and names the buyer and the piece; with an
            // empty price the upgrade does not hang on what the player owns.
            workshop.Set(
                new WorkshopBuyRequest
                {
                    customer = player,
                    item = piece.Entity,
                    price = [],
                }
            );
            game.Step(2);
            Assert.Equal(before + 1, piece.LevelIndex);

            game = FactoryTests.Reopen(game, 1);
            saved = game.Resolve<IPlayerStateRepository>().GetPlayerUnitState();
            Assert.Equal((id, level), (saved.id, saved.level));
            // Looked up in the reopened game, as piece comes from before the reopening and would
            // prove nothing about the save.
            var reloaded = game.Single<PlayerUnitStateComponent>().Get<UnitEquipmentComponent>().equipmentStorage;
            Assert.Equal(
                before + 1,
                reloaded
                    .Select(each => new EquipmentAspect(each))
                    .First(each => each.Id == "WEAPON_BLUNDERBUSS")
                    .LevelIndex
            );
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_master_shows_at_the_workshop_only_once_rescued()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            BuildWorkshop(game);
            var workshop = game.Single<WorkshopCarriageComponent>();
            Assert.False(workshop.Get<WorkshopCarriageComponent>().isMasterSaved);
            // An unrescued master leaves the wagon without the component altogether, not with an
            // empty worker list.
            Assert.False(workshop.Has<WorkerPlacementComponent>());

            var record = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.OfType<WorkshopCarriageState>()
                .Single();
            // Only the stored record is changed, not the entity; the flag turns true because the
            // reopened game loads the wagon from this record.
            record.handlers = [new HandlerState { id = "RescueCondition", isPerformed = true }];
            game = FactoryTests.Reopen(game, 1);

            workshop = game.Single<WorkshopCarriageComponent>();
            Assert.True(workshop.Get<WorkshopCarriageComponent>().isMasterSaved);
            var master = Assert.Single(workshop.Get<WorkerPlacementComponent>().workers);
            Assert.Equal("home_train/people/master_figure", master.Get<InhabitantHomeView>().skinPrefab!.TemplateKey);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_master_rescued_in_the_quarry_before_the_wagon_was_built_works_there_from_its_building_on()
    {
        var game = TestGame.StartAt("LOC_QUARRY");
        try
        {
            // The master waits two tiles up the road.
            game.Tile(2).Entity.Add<TileForceBuildRequest>();
            game.Tile(3).Entity.Add<TileForceBuildRequest>();
            game.Run(2f);

            // The master may be rescued once his quest has called him.
            game.World.CreateEntity()
                .Set(new SendSignal { signals = [new SignalData { id = "master_called", value = 1 }] });
            game.Run(0.5f);
            game.WalkTo("Master");
            game.Run(3f);
            game.Travel("LOC_HOME");
            game.Run(1f);

            BuildWorkshop(game);
            var workshop = game.Single<WorkshopCarriageComponent>();
            Assert.True(workshop.Get<WorkshopCarriageComponent>().isMasterSaved);
            Assert.Single(workshop.Get<WorkerPlacementComponent>().workers);
            // The worker is on the list at once, but no spot shows a figure yet; it turns up at
            // some point during the long run that follows.
            Assert.Equal(0, ShownFigures(workshop));
            game.Run(31f);
            Assert.Equal(1, ShownFigures(workshop));

            // No stage has written the rescue into the wagon's record, and the master stays on.
            game = FactoryTests.Reopen(game, 1);
            var record = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.OfType<WorkshopCarriageState>()
                .Single();
            // With no handler in the record, the flag in the reopened game must rest on something
            // other than the wagon's own state.
            Assert.Empty(record.handlers);
            workshop = game.Single<WorkshopCarriageComponent>();
            Assert.True(workshop.Get<WorkshopCarriageComponent>().isMasterSaved);
            Assert.Single(workshop.Get<WorkerPlacementComponent>().workers);

            // A stage's mirror of the wagon counts the master as well, and writes the rescue into the record.
            game.Travel("LOC_MEADOW");
            game = game.Restart();
            game.Run(1f);
            Assert.True(game.Single<WorkshopCarriageComponent>().Get<WorkshopCarriageComponent>().isMasterSaved);
            record = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.OfType<WorkshopCarriageState>()
                .Single();
            Assert.True(Assert.Single(record.handlers).isPerformed);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_master_whom_only_the_quarrys_own_save_holds_as_rescued_works_in_the_wagon_as_the_train_loads()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            BuildWorkshop(game);
            // Rules out that a fresh wagon already has its master, so that the planted save
            // accounts for the change.
            Assert.False(game.Single<WorkshopCarriageComponent>().Get<WorkshopCarriageComponent>().isMasterSaved);

            // Saved before a rescue away from the home base was recorded with it.
            game = WithMasterRescuedInTheQuarrysSaveOnly(game);

            var workshop = game.Single<WorkshopCarriageComponent>();
            Assert.True(workshop.Get<WorkshopCarriageComponent>().isMasterSaved);
            Assert.Single(workshop.Get<WorkerPlacementComponent>().workers);

            // The wagon's record holds the rescue now, and a stage's mirror of the wagon reads it there.
            game.Travel("LOC_SKARNHOLT");
            game.Run(1f);
            Assert.True(game.Single<WorkshopCarriageComponent>().Get<WorkshopCarriageComponent>().isMasterSaved);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_wagon_built_after_a_rescue_that_only_the_quarrys_own_save_holds_has_its_master_in_the_stages_too()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            // Saved before a rescue away from the home base was recorded with it, and before the wagon was built.
            game = WithMasterRescuedInTheQuarrysSaveOnly(game);

            BuildWorkshop(game);
            Assert.True(game.Single<WorkshopCarriageComponent>().Get<WorkshopCarriageComponent>().isMasterSaved);
            var record = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.OfType<WorkshopCarriageState>()
                .Single();
            // Here the record is filled with no stage visited after the building. When the rescue
            // was played out in the Quarry, it was still empty at home.
            Assert.True(Assert.Single(record.handlers).isPerformed);

            game.Travel("LOC_SKARNHOLT");
            game.Run(1f);
            Assert.True(game.Single<WorkshopCarriageComponent>().Get<WorkshopCarriageComponent>().isMasterSaved);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Holds the master as rescued in the Quarry's own saved state alone, and opens the game again.</summary>
    private static TestGame WithMasterRescuedInTheQuarrysSaveOnly(TestGame game)
    {
        var master = new InhabitantState
        {
            modelId = "INHABITANT_MASTER",
            uniqueId = "Master",
            isPerformed = true,
        };
        // The state goes in under the Quarry's id with the master as its only object, and the
        // wagon's record is not touched. Callers must go on with the returned game.
        game.Resolve<IStageStateRepository>()
            .SetStageState(new ExplorationStageState { id = "LOC_QUARRY", worldObjectStates = [master] });
        return FactoryTests.Reopen(game, 1);
    }

    /// <summary>
    /// Counts filled spots on the wagon's skin, not entries in the worker list; skin and placement
    /// must already exist, or the call throws.
    /// </summary>
    private static int ShownFigures(Entity wagon) =>
        wagon
            .Get<CarriageSlotComponent>()
            .skin!.WorkerPlacement!.slots.Count(spot => spot.inhabitantSkinPrefab is not null);

    private static void BuildWorkshop(TestGame game)
    {
        var model = game.Resolve<IModelsRepository>().GetModel<CarriageDataModel>("CARRIAGE_WORKSHOP");
        // Covers each item of the first level's price, so that the build request can be paid.
        PurchaseTests.Stock(game, [.. model.Levels[0].upgradePrice.Select(item => (item.itemData.Id, item.count))]);
        // The model is read with a null check, as an entry may come without one; Single throws
        // unless the workshop is offered exactly once.
        var info = new LocomotiveAspect(game.Single<LocomotiveComponent>())
            .GetCarriageModels(0)
            .Single(each => each.model?.Id == "CARRIAGE_WORKSHOP");
        // The request is an entity of its own, and the run gives it time to be handled, since
        // callers ask for the wagon right away.
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = info });
        game.Run(1f);
    }
}
