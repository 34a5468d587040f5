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
            ["CARRIAGE_STORE_WAGON free", "CARRIAGE_WAREHOUSE 0/0 prebuilt", "- 2/1"],
            aspect.GetCarriageModels(0).Select(Describe)
        );
        Assert.Equal(["CARRIAGE_COLD_STORE 0/1"], aspect.GetCarriageModels(1).Select(Describe));
        Assert.Empty(aspect.GetCarriageModels(2));
        Assert.Equal(3, aspect.CarriageModelsCount);
        Assert.Null(aspect.GetCarriageModels(0)[2].buildInfo);
        Assert.Equal(2, aspect.GetCarriageModels(0)[0].buildInfo!.price.Length);

        // The template of a freely built model is cached before the locomotive exists.
        Assert.True(game.Resolve<IRuntimeDatabase>().Has("CARRIAGE_STORE_WAGON"));
        var level = aspect.Template.levels[1];
        Assert.Equal((60, 0), (level.constructionTime.time, level.locomotiveLevelIndexRequirement));
    }

    [Fact]
    public void The_restore_puts_placeholders_in_reserved_slots_and_asks_for_the_prebuilt_carriage()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var lines = game.Single<LocomotiveComponent>().Get<LocomotiveComponent>().carriageLines;
        Assert.Equal(3, lines.Count);
        Entity Slot(int line, int index) => lines[line].Get<CarriageLine>().carriageSlots[index];

        var prebuilt = Slot(0, 0).Get<CarriageSpawnRequest>();
        Assert.Equal(("CARRIAGE_WAREHOUSE", true), (prebuilt.model.Id, prebuilt.isPrebuilt));
        Assert.Equal("carriage_warehouse_1", Slot(0, 0).Get<UniqueIdComponent>().id);

        Assert.Equal(1, Slot(0, 1).Get<CarriageSlotComponent>().visualHolder.ChildCount);
        Assert.False(Slot(0, 1).Has<ComingSoonCarriage>());
        Assert.True(Slot(2, 1).Has<ComingSoonCarriage>());
        Assert.Equal(1, Slot(2, 1).Get<CarriageSlotComponent>().visualHolder.ChildCount);
        Assert.Equal(0, Slot(1, 0).Get<CarriageSlotComponent>().visualHolder.ChildCount);
        Assert.Equal(game.Find("CarriageLine 2").Require<CarriageLineProvider>().Entity, lines[2]);
    }
}
