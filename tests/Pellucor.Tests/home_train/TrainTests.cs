/*
 * Checks the train stage as a whole: what the locomotive offers, how saved and prebuilt carriages
 * are put into its slots, and how a new carriage goes from request through construction to claim.
 * Slots are addressed by line and index, and a slot is either free or reserved for a model.
 * Several tests restart the game and compare the entities with the saved home state, and those
 * that edit the save expect a carriage that can't be placed to be left out while its record stays.
 * After a restart the entities must be looked up again in the new game.
 */
using System.Text.RegularExpressions;

namespace Pellucor.Tests.HomeTrain;

public sealed class TrainTests
{
    [Fact]
    public void The_train_loads_with_its_locomotive_and_a_home_player_who_keeps_the_saved_id_and_level()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var locomotive = game.Single<LocomotiveComponent>();
        Assert.Equal(LocomotiveSpawnSystem.UniqueId, locomotive.Get<WorldObjectComponent>().uniqueId);
        Assert.False(locomotive.Has<Locomotive>());
        Assert.Equal(0, new LocomotiveAspect(locomotive).LevelIndex);
        // The locomotive has one worker from the start, without any rescue.
        Assert.Single(locomotive.Get<WorkerPlacementComponent>().workers);

        var player = game.Single<PlayerUnitStateComponent>();
        var saved = game.Resolve<IPlayerStateRepository>().GetPlayerUnitState();
        Assert.Equal(
            (saved.id, saved.level),
            (player.Get<PlayerUnitStateComponent>().id, player.Get<PlayerUnitStateComponent>().level)
        );
        Assert.NotEmpty(saved.id);
        Assert.Same(locomotive.Get<LocomotiveComponent>().transform, player.Get<ItemStorage>().anchor);
        Assert.True(player.Has<UnitEquipmentComponent>());
        // The request to create the equipment has been used up, which leaves only its result on
        // the player.
        Assert.False(player.Has<UnitEquipmentCreateRequest>());
    }

    [Fact]
    public void Each_locomotive_level_lists_the_free_models_then_the_reserved_slots_that_it_makes_available()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        string Describe(CarriageDataModelInfo info) =>
            $"{info.model?.Id ?? "-"} {(info.isReserved ? $"{info.slot.lineIndex}/{info.slot.carriageIndex}" : "free")}"
            + (info.slot.prebuilt ? " prebuilt" : "");

        Assert.Equal(
            [
                "CARRIAGE_STORE_WAGON free",
                "FACTORY_KITCHEN free",
                "FACTORY_FORGE free",
                "CARRIAGE_WAREHOUSE 0/0 prebuilt",
                "CARRIAGE_RECEPTION 1/0 prebuilt",
                "CARRIAGE_WORKSHOP 1/1",
                "- 2/1",
            ],
            aspect.GetCarriageModels(0).Select(Describe)
        );
        // The argument is a level index, and each list holds only what that level adds, not what
        // came before.
        Assert.Equal(
            ["FACTORY_BANDSTAND free", "CARRIAGE_COLD_STORE 0/1"],
            aspect.GetCarriageModels(1).Select(Describe)
        );
        // An index with nothing to offer gives an empty list, not an exception.
        Assert.Empty(aspect.GetCarriageModels(2));
        // The two lists have 7 and 2 entries, but the slot 2/1 names no model and isn't counted,
        // which leaves 8.
        Assert.Equal(8, aspect.CarriageModelsCount);
        // The last entry is that slot without a model, so it has nothing to build and no price.
        Assert.Null(aspect.GetCarriageModels(0)[^1].buildInfo);
        Assert.Equal(2, aspect.GetCarriageModels(0)[0].buildInfo!.price.Length);

        // The template of a freely built model is cached before the locomotive exists.
        Assert.True(game.Resolve<IRuntimeDatabase>().Has("CARRIAGE_STORE_WAGON"));
        var level = aspect.Template.levels[1];
        Assert.Equal((60, 0), (level.constructionTime.time, level.locomotiveLevelIndexRequirement));
    }

    [Fact]
    public void The_restore_places_the_prebuilt_warehouse_and_placeholders_in_reserved_slots()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var lines = game.Single<LocomotiveComponent>().Get<LocomotiveComponent>().carriageLines;
        Assert.Equal(3, lines.Count);
        // Reads a slot by line and by index within the line, the same pair that the saved records
        // and the offers use.
        Entity Slot(int line, int index) => lines[line].Get<CarriageLine>().carriageSlots[index];

        var warehouse = Slot(0, 0);
        Assert.True(warehouse.Has<WarehouseComponent>());
        Assert.True(warehouse.Has<IsBuilt>());
        Assert.False(warehouse.Has<IsLocked>());
        Assert.Equal("carriage_warehouse_1", warehouse.Get<WorldObjectComponent>().uniqueId);
        Assert.Equal(6, warehouse.Get<ItemReceiver>().items.Count);
        var records = game.Resolve<IStageStateRepository>().FetchHomeState().carriages;
        // Only the two prebuilt carriages get records; placeholders and empty slots are not saved.
        Assert.Equal(["carriage_reception_1", "carriage_warehouse_1"], records.Select(each => each.uniqueId).Order());
        var record = records.Single(each => each.uniqueId == "carriage_warehouse_1");
        // Zero ticks in the start date show that a prebuilt carriage has never been under
        // construction.
        Assert.Equal(
            ("carriage_warehouse_1", 0, true, false, 0L),
            (
                record.uniqueId,
                record.levelIndex,
                record.isBuilt,
                record.isLocked,
                record.constructionStartTimeDate.Ticks
            )
        );

        // Each slot shows its carriage under a holder of its own.
        Assert.All(
            lines.SelectMany(line => line.Get<CarriageLine>().carriageSlots),
            slot =>
                Assert.Same(
                    game.Find("CarriageLine " + slot.Get<CarriageSlotComponent>().lineIndex).Transform,
                    slot.Get<CarriageSlotComponent>().visualHolder.Parent!.Parent
                )
        );
        // If neighbours shared a holder, one slot's visual would replace or join the other's.
        Assert.NotSame(
            Slot(0, 0).Get<CarriageSlotComponent>().visualHolder,
            Slot(0, 1).Get<CarriageSlotComponent>().visualHolder
        );
        Assert.Equal(
            "home_train/stub",
            Assert
                .Single(Slot(0, 1).Get<CarriageSlotComponent>().visualHolder.Children.ToArray())
                .SceneObject.TemplateKey
        );
        // Slot 0/1 is kept for the cold store, which a later level offers, so it gets a plain
        // stub. Slot 2/1 is reserved without a model and is therefore the one marked as coming
        // soon.
        Assert.False(Slot(0, 1).Has<ComingSoonCarriage>());
        Assert.True(Slot(2, 1).Has<ComingSoonCarriage>());
        Assert.Equal(1, Slot(2, 1).Get<CarriageSlotComponent>().visualHolder.ChildCount);
        // Slot 2/0 is free rather than reserved, and it too shows exactly one visual.
        Assert.Equal(1, Slot(2, 0).Get<CarriageSlotComponent>().visualHolder.ChildCount);
        Assert.True(Slot(1, 0).Has<ReceptionComponent>());
        Assert.Equal(game.Find("CarriageLine 2").Require<CarriageLineProvider>().Entity, lines[2]);
    }

    [Fact]
    public void A_new_carriage_is_built_over_its_time_also_while_the_game_is_closed_and_then_claimed()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
            // The first offer of level 0 is the store wagon, which may be built in any free slot.
            var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
            game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
            game.Step(2);

            var slot = WagonSlot(game);
            Assert.Equal(
                (20f, 20f),
                (slot.Get<BrokenObjectComponent>().remainTime, slot.Get<BrokenObjectComponent>().totalTime)
            );
            // The skin of the first level already stands in the slot while the construction runs,
            // but the slot doesn't count as built.
            Assert.False(slot.Has<IsBuilt>());
            Assert.Equal(
                "home_train/skins/store_wagon_1",
                slot.Get<CarriageSlotComponent>().skin!.SceneObject.TemplateKey
            );
            var record = WagonRecord(game);
            Assert.Equal(
                (0, false, true, 2, 0),
                (record.levelIndex, record.isBuilt, record.isLocked, record.lineIndex, record.carriageIndex)
            );
            Assert.InRange((Time.UtcNow - record.constructionStartTimeDate).TotalSeconds, 0, 0.1);

            game = game.Restart(TimeSpan.FromSeconds(5));
            // Of 20 s, 5 passed while the game was closed, which leaves 15; the lower bound allows
            // 3 s for starting up.
            Assert.InRange(WagonSlot(game).Get<BrokenObjectComponent>().remainTime, 12f, 15f);
            // The two prebuilt carriages and the wagon: restoring them must not add records.
            Assert.Equal(3, game.Resolve<IStageStateRepository>().FetchHomeState().carriages.Count);

            game = game.Restart(TimeSpan.FromMinutes(1));
            slot = WagonSlot(game);
            Assert.False(slot.Has<BrokenObjectComponent>());
            Assert.True(slot.Has<IsLocked>());
            // Built and locked together mean finished but not yet claimed. The time ran out while
            // the game was closed, and only the claim is left to the player.
            Assert.True(slot.Has<IsBuilt>());

            // The claim: after this request the record has to lose its lock and stay built.
            slot.Add<UnlockRequest>();
            slot.SetDirty();
            game.Step();
            record = WagonRecord(game);
            Assert.Equal((true, false), (record.isBuilt, record.isLocked));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_saved_wagon_that_the_locomotive_does_not_offer_yet_is_left_out_and_kept_as_saved()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            // Slot 0/1 is the right one for the cold store, but the locomotive offers it only from
            // level index 1 and stands at 0 here.
            var saved = new WarehouseState
            {
                modelId = "CARRIAGE_COLD_STORE",
                uniqueId = "cold_store_early",
                lineIndex = 0,
                carriageIndex = 1,
                isBuilt = true,
            };
            game.Resolve<IStageStateRepository>().FetchHomeState().carriages.Add(saved);
            game.StayAway(TimeSpan.FromSeconds(1));
            game = game.Restart();

            Assert.True(
                game.HasLogged(
                    CarriageSpawnSystem<
                        WarehouseDataModel,
                        WarehouseTemplate,
                        WarehouseComponent,
                        WarehouseState
                    >.NotOfferedError + "CARRIAGE_COLD_STORE"
                )
            );
            var slot = game.Find("CarriageLine 0")
                .Require<CarriageLineProvider>()
                .Entity.Get<CarriageLine>()
                .carriageSlots[1];
            // The slot must not be left half filled: without this component no carriage has been
            // put there.
            Assert.False(slot.Has<BaseCarriageComponent>());
            var locomotive = game.Single<LocomotiveComponent>().Get<LocomotiveComponent>();
            Assert.DoesNotContain(locomotive.builtTemplates, info => info.model?.Id == "CARRIAGE_COLD_STORE");
            // The record outlives the refusal with its values unchanged, so the player doesn't
            // lose the carriage.
            var record = Assert.Single(
                game.Resolve<IStageStateRepository>().FetchHomeState().carriages,
                state => state.uniqueId == "cold_store_early"
            );
            Assert.True(record.isBuilt);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// The cases in turn: a model offered only at a later level, the reception's slot, the reserved
    /// slot without a model, an index and a line that the train doesn't have, and an id that
    /// belongs to no model.
    /// </summary>
    [Theory]
    [InlineData("FACTORY_BANDSTAND", 2, 0, CarriageRestoreSystem.NotOfferedError + "FACTORY_BANDSTAND")]
    [InlineData("FACTORY_KITCHEN", 1, 0, "stands in a slot kept for another")]
    [InlineData("FACTORY_KITCHEN", 2, 1, "stands in a slot kept for another")]
    [InlineData("FACTORY_KITCHEN", 2, 5, "stands off the train")]
    [InlineData("FACTORY_KITCHEN", -1, 0, "stands off the train")]
    [InlineData("FACTORY_NONE", 2, 0, "names no carriage model")]
    public void A_saved_carriage_that_the_train_cannot_place_is_left_out_and_the_rest_loads(
        string model,
        int line,
        int index,
        string misfit
    )
    {
        var game = FactoryTests.WithBuiltKitchen();
        try
        {
            // The game is stopped before its save file is edited, so that the running game and the
            // edit don't get in each other's way.
            game.Engine.Quit();
            var path = Path.Combine(game.DataFolder, "Storage", "stages", "LOC_HOME.json");
            var text = File.ReadAllText(path);
            // Everything before the first factory entry is kept as it is, so the replacements
            // can't reach the records in front of it.
            var kitchen = text.IndexOf("\"type\": \"factory\"", StringComparison.Ordinal);
            // The pattern looks for the kitchen's place, 2/0, and $1 puts back the white space
            // between the two properties. In the cases that keep this place, only the model's name
            // changes.
            var edited = Regex
                .Replace(
                    text[kitchen..],
                    "\"lineIndex\": 2,(\\s*)\"carriageIndex\": 0",
                    $"\"lineIndex\": {line},$1\"carriageIndex\": {index}"
                )
                .Replace("\"FACTORY_KITCHEN\"", $"\"{model}\"");
            // Guards the test itself: if the save's format no longer matched the patterns, the
            // game would load an intact kitchen.
            Assert.NotEqual(text[kitchen..], edited);
            File.WriteAllText(path, text[..kitchen] + edited);

            game = game.Relaunch(isKilled: true).RunStartup();
            game.Run(2f);

            Assert.Empty(game.All<FactoryComponent>());
            Assert.Single(game.All<ReceptionComponent>());
            Assert.Single(game.All<WarehouseComponent>());
            Assert.True(game.HasLogged(misfit));
            var records = game.Resolve<IStageStateRepository>().FetchHomeState().carriages;
            // The misplaced record is still there with its edited model and line; it was left out
            // of the train, not deleted.
            Assert.Contains(records, record => record.modelId == model && record.lineIndex == line);

            // The other stages mirror the rest of the train as well, on the way from the train, where the templates
            // of the models it offers stay behind, and after a restart.
            game.Travel("LOC_MEADOW");
            AssertMirrored(game);
            game = game.Restart();
            game.Run(1f);
            // The first check came after travelling from the train, this one after starting
            // directly in the meadow. Both ways must cope with the record that can't be placed.
            AssertMirrored(game);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// Single demands exactly one flag for a loaded mirror world. The reception, which none of the
    /// cases edits, then stands for the rest of the train.
    /// </summary>
    private static void AssertMirrored(TestGame game)
    {
        game.Single<MirrorWorldLoadedFlag>();
        Assert.Contains(
            game.All<CarriageMirror>(),
            mirror => mirror.Get<WorldObjectComponent>().modelId == "CARRIAGE_RECEPTION"
        );
    }

    /// <summary>
    /// Finds the wagon by its model, because its uniqueId is given only when it is built. Single
    /// also fails if a restart restored it twice.
    /// </summary>
    private static Entity WagonSlot(TestGame game) =>
        Assert.Single(
            game.All<WorldObjectComponent>(),
            entity => entity.Get<WorldObjectComponent>().modelId == "CARRIAGE_STORE_WAGON"
        );

    /// <summary>
    /// Reads the state anew on each call, so it must be called again after a restart to see the new
    /// game's record.
    /// </summary>
    private static CarriageState WagonRecord(TestGame game) =>
        Assert.Single(
            game.Resolve<IStageStateRepository>().FetchHomeState().carriages,
            state => state.modelId == "CARRIAGE_STORE_WAGON"
        );
}
