/*
 * Checks how carriages of the home train are bought, given a slot, built, upgraded and claimed,
 * and how the aspects and infos describe them. Most tests put a request component on an entity,
 * step the game so that its systems answer, and then read the slot's components. Build goes
 * through the real purchase, while Fill puts a carriage of a chosen level straight into a slot,
 * without price or free-slot search. Slots are named by line and place, both counted from 0, with
 * two places to a line.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class CarriageTests
{
    [Fact]
    public void A_bought_carriage_pays_takes_a_slot_and_asks_for_its_spawn()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        var wagon = aspect.GetCarriageModels(0)[0];

        // Nothing is in stock yet, so this purchase must fail: the request is used up all the
        // same, but no slot is asked to spawn a carriage.
        Build(game, wagon);
        Assert.Empty(game.All<CarriageBuildRequest>());
        // Carriages that the train starts with use the same spawn request, so the prebuilt ones
        // are filtered out to see only what was bought.
        Assert.DoesNotContain(game.All<CarriageSpawnRequest>(), slot => !slot.Get<CarriageSpawnRequest>().isPrebuilt);

        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        Build(game, wagon);
        var slot = Assert.Single(
            game.All<CarriageSpawnRequest>(),
            slot => !slot.Get<CarriageSpawnRequest>().isPrebuilt
        );
        Assert.Equal((2, 0), (slot.Get<CarriageSlotComponent>().lineIndex, slot.Get<CarriageSlotComponent>().index));
        Assert.Equal("CARRIAGE_STORE_WAGON", slot.Get<CarriageSpawnRequest>().model.Id);
        Assert.Contains("CARRIAGE_STORE_WAGON", slot.Get<UniqueIdComponent>().id);
        Assert.True(slot.Has<PlayRepairVfxRequest>());
        // The 20 wood stocked above is exactly the price, so a count of 0 shows that it was paid
        // once and in full.
        Assert.Equal(0, new ItemStorageAspect(game.Single<PlayerUnitStateComponent>()).GetItemCount("RES_WOOD"));
    }

    [Fact]
    public void A_free_model_never_takes_a_place_that_a_reserved_slot_names()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        // A system built by hand, so that GetFreeSlot can be called directly and its answer read
        // without a purchase. It needs its World and the call to OnAwake before it can search.
        var system = new CarriageBuildSystem(
            game.Resolve<Pool<CarriageLineProvider>>(),
            game.Resolve<IWorldObjectRegistry>(),
            new QuestEventHandler()
        )
        {
            World = game.World,
        };
        system.OnAwake();
        var wagon = aspect.GetCarriageModels(0)[0].model!;

        // Line 2 is the last; its place 1 is kept for a wagon that is coming soon.
        Slot(aspect, 2, 0).Set(new BaseCarriageComponent(default));
        var slot = system.GetFreeSlot(aspect, wagon).Get<CarriageSlotComponent>();
        Assert.Equal((3, 0), (slot.lineIndex, slot.index));

        // The reserved model goes to its own place, even though earlier lines have room.
        var coldStore = aspect.GetCarriageModels(1).First(info => info.isReserved).model!;
        slot = system.GetFreeSlot(aspect, coldStore).Get<CarriageSlotComponent>();
        Assert.Equal((0, 1), (slot.lineIndex, slot.index));
    }

    /// <summary>
    /// Zero seconds means finished, so the slot is built and open. With 120 seconds at level 0 the
    /// first construction runs, and the slot is locked and not yet built. With 120 seconds at level
    /// 2 an upgrade runs: locked, but still built.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(0, 120, false, true)]
    [InlineData(2, 120, true, true)]
    public void A_filled_slot_shows_its_level_and_is_built_unless_its_first_construction_runs(
        int levelIndex,
        int seconds,
        bool isBuilt,
        bool isUnderConstruction
    )
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        var slot = Slot(aspect, 0, 1);
        Fill(game, "CARRIAGE_COLD_STORE", slot, levelIndex, seconds);

        Assert.Equal(levelIndex, new CarriageAspect(slot).LevelIndex);
        Assert.Equal(isBuilt, slot.Has<IsBuilt>());
        Assert.Equal(isUnderConstruction, slot.Has<IsLocked>());
        if (isUnderConstruction)
        {
            Assert.Equal(seconds, slot.Get<BrokenObjectComponent>().totalTime);
        }

        // The level's look replaces the placeholder of the reserved slot.
        var holder = slot.Get<CarriageSlotComponent>().visualHolder;
        // A single child means that the placeholder was removed and not merely covered by the new
        // skin.
        var skin = Assert.Single(holder.Children.ToArray());
        Assert.Same(skin.SceneObject, slot.Get<CarriageSlotComponent>().skin!.SceneObject);
        // Skin names count levels from 1 and the index from 0, so level index 2 shows
        // cold_store_3.
        Assert.Equal($"home_train/skins/cold_store_{levelIndex + 1}", skin.SceneObject.TemplateKey);
    }

    [Fact]
    public void An_upgrade_is_paid_built_over_its_time_and_claimed_by_the_player()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        var slot = Slot(aspect, 1, 0);
        // Zero seconds gives a finished carriage at the second level, ready to be upgraded to the
        // third and last.
        Fill(game, "CARRIAGE_WAREHOUSE", slot, levelIndex: 1, seconds: 0);
        PurchaseTests.Stock(game, ("RES_PLANKS", 30), ("RES_BOLTS", 10));

        slot.Add<CarriageUpgradeRequest>();
        game.Step(2);
        // The new level counts as soon as it is paid for, while its construction still runs.
        // IsBuilt stays, because this is not the first construction.
        Assert.Equal(2, new CarriageAspect(slot).LevelIndex);
        Assert.True(slot.Has<IsBuilt>());
        Assert.True(slot.Has<WaitingForAssignmentFlag>());
        Assert.Equal(120f, slot.Get<BrokenObjectComponent>().totalTime);
        Assert.Equal(0, new ItemStorageAspect(game.Single<PlayerUnitStateComponent>()).GetItemCount("RES_PLANKS"));

        // One second more than the construction takes. When the time is up the new skin shows, but
        // the slot stays locked until the player claims it.
        game.Run(121f);
        Assert.False(slot.Has<BrokenObjectComponent>());
        Assert.True(slot.Has<IsLocked>());
        Assert.Equal("home_train/skins/warehouse_3", slot.Get<CarriageSlotComponent>().skin!.SceneObject.TemplateKey);

        // Stands for the player's claim, which is what opens the slot.
        slot.Add<UnlockRequest>();
        game.Step();
        Assert.False(slot.Has<IsLocked>());

        // At the last level there is nothing to buy.
        slot.Add<CarriageUpgradeRequest>();
        game.Step();
        Assert.Equal(2, new CarriageAspect(slot).LevelIndex);
        // The request is removed even though it bought nothing; left on the slot, it would be
        // there to be answered again.
        Assert.False(slot.Has<CarriageUpgradeRequest>());
    }

    [Fact]
    public void Aspects_answer_places_and_neighbouring_levels()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var aspect = new LocomotiveAspect(game.Single<LocomotiveComponent>());
        var slot = Slot(aspect, 2, 1);
        Fill(game, "CARRIAGE_WAREHOUSE", slot, levelIndex: 0, seconds: 0);
        var carriage = new CarriageAspect(slot);
        Assert.Equal(5, carriage.TotalLinesIndex);
        Assert.False(carriage.TryGetPreviousLevel(out var level));
        // The method answers false at the first level but still fills its out value, with that
        // first level and not with null.
        Assert.Same(carriage.Levels[0], level);
        Assert.False(carriage.IsLocomotive);

        // The slot is filled again under the same aspect, which reads the slot's current state and
        // so needs no rebuilding.
        Fill(game, "CARRIAGE_WAREHOUSE", slot, levelIndex: 2, seconds: 0);
        Assert.True(carriage.TryGetPreviousLevel(out level));
        Assert.Same(carriage.Levels[1], level);
        Assert.True(carriage.IsMaxLevel);

        // These are the locomotive's own levels, apart from those of its carriages; it starts at
        // index 0, so the next is index 1.
        Assert.True(aspect.TryGetNextLevel(out var next));
        Assert.Same(aspect.Levels[1], next);
        Assert.Equal(1, aspect.GetModelCount(aspect.GetCarriageModels(0)[0]));
        var reserved = aspect.GetCarriageModels(1).First(info => info.isReserved).model;
        Assert.Equal(0, aspect.GetModelCount(new CarriageDataModelInfo(reserved, null)));
    }

    [Fact]
    public void Infos_are_equal_by_model_and_reserved_place()
    {
        var model = new WarehouseDataModel();
        // A second instance of the same class, to show that two models of one kind are still told
        // apart.
        var other = new WarehouseDataModel();
        CarriageDataModelInfo Reserved(int slot) =>
            new(model, null, SlotInfo.Of(new ReservedCarriageSlotData { locomotiveSlot = slot, carriage = model }));

        Assert.Equal(new CarriageDataModelInfo(model, null), new CarriageDataModelInfo(model, null));
        Assert.NotEqual(new CarriageDataModelInfo(model, null), new CarriageDataModelInfo(other, null));
        Assert.Equal(Reserved(3), Reserved(3));
        Assert.NotEqual(Reserved(3), Reserved(4));
        Assert.NotEqual(new CarriageDataModelInfo(model, null), Reserved(1));
        Assert.False(Reserved(1).Equals(null));
        Assert.Equal(
            [(0, 0), (0, 1), (1, 0), (1, 1)],
            Enumerable.Range(1, 4).Select(slot => (Reserved(slot).slot.lineIndex, Reserved(slot).slot.carriageIndex))
        );
    }

    [Fact]
    public void Reserved_slots_authored_on_one_number_move_on_and_lose_their_id()
    {
        List<ReservedCarriageSlotData> slots =
        [
            new() { locomotiveSlot = 3, uniqueId = "a" },
            new() { locomotiveSlot = 3, uniqueId = "b" },
            new() { locomotiveSlot = 7, uniqueId = "c" },
        ];
        // Changes the entries of the list itself. The second 3 is moved to 4 and its id is
        // emptied, while 7 is already free and keeps both number and id.
        LocomotiveDataModel.NumberReservedSlots(slots);
        Assert.Equal([(3, "a"), (4, ""), (7, "c")], slots.Select(slot => (slot.locomotiveSlot, slot.uniqueId)));
    }

    /// <summary>
    /// The line has to exist already: lines and places are read by index, and an index beyond the
    /// end throws.
    /// </summary>
    internal static Entity Slot(LocomotiveAspect aspect, int line, int index) =>
        aspect.Locomotive.carriageLines[line].Get<CarriageLine>().carriageSlots[index];

    internal static Entity Slot(TestGame game, int line, int index) =>
        Slot(new LocomotiveAspect(game.Single<LocomotiveComponent>()), line, index);

    /// <summary>
    /// Puts a carriage into a slot with no purchase. The seconds are the construction time, and 0
    /// leaves the carriage finished. Filling a slot that is already filled replaces its level.
    /// </summary>
    internal static void Fill(TestGame game, string modelId, Entity slot, int levelIndex, int seconds)
    {
        var model = game.Resolve<IModelsRepository>().GetModel<CarriageDataModel>(modelId);
        var template = game.Await(game.Resolve<CarriageTemplateLoader>().LoadAsync(model, CancellationToken.None));

        // What the spawn of the carriage's kind gives it.
        slot.Set(new WorldObjectComponent { modelId = modelId, uniqueId = $"{modelId}_test" });
        // The frame entity lasts for one frame only, so the game is stepped right after it is
        // made, and the slot is ready when Fill returns.
        game.World.CreateOneFrameEntity().Set(new CarriageFillSlotFrame(template, slot, levelIndex, seconds, seconds));
        game.Step();
    }

    /// <summary>
    /// Asks for a purchase and lets one frame answer it. It adds no resources, so the caller has to
    /// stock the price first, or leave it out to see the purchase refused.
    /// </summary>
    private static void Build(TestGame game, CarriageDataModelInfo info)
    {
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = info });
        game.Step();
    }
}
