/*
 * Checks how inhabitants get their places in carriages and how their upgrades are paid and saved.
 * Carriage makes a bare entity with only a worker placement, and Spawn brings in one inhabitant by
 * request. Rescue comes before the spawns, because assignment waits until as many inhabitants have
 * loaded as were rescued. The upgrade test uses the real reception flow and the player's storage
 * instead.
 */
namespace Pellucor.Tests.HomeTrain;

public sealed class ReceptionTests
{
    [Fact]
    public void Inhabitants_are_dealt_out_best_first_across_the_carriages_that_fit_their_role()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var any = Carriage(game, 2, InhabitantRole.Any);
        var otherAny = Carriage(game, 2, InhabitantRole.Any);
        var food = Carriage(game, 1, InhabitantRole.Food);
        // This one has room for two of any role but is still under construction, so it must be
        // passed over.
        var building = Carriage(game, 2, InhabitantRole.Any);
        building.Set(new BrokenObjectComponent());
        building.Set(new BaseCarriageComponent(default));
        // One id for each inhabitant spawned below. Nobody is dealt out before all five are there;
        // otherwise A would take a place as soon as it appeared, and the order by level couldn't
        // show.
        FactoryTests.Rescue(game, "HOME_PORTER", "HOME_PORTER", "HOME_COOK", "HOME_PORTER", "HOME_BARD");

        // In the reception's order, with their levels: the best go first, equals keep their order.
        var a = Spawn(game, "HOME_PORTER", 2);
        var b = Spawn(game, "HOME_PORTER", 0);
        var c = Spawn(game, "HOME_COOK", 2);
        var d = Spawn(game, "HOME_PORTER", 1);
        var e = Spawn(game, "HOME_BARD", 1);
        game.Step();

        // One cursor runs over the carriages: A, C, D, E, B; the kitchen takes no porter, so D goes on to the next.
        Assert.Equal([a, d], Workers(any));
        Assert.Equal([c, e], Workers(otherAny));
        Assert.Empty(Workers(food));
        Assert.Empty(Workers(building));
        Assert.All([a, c, d, e], worker => Assert.True(worker.Has<IsWorkingFlag>()));

        // Only the kitchen has room left, and B is no cook: B waits in the reception.
        Assert.False(b.Has<IsWorkingFlag>());
        Assert.Equal([b], Workers(game.Single<ReceptionComponent>()));
    }

    [Fact]
    public void A_construction_that_ended_before_the_inhabitants_loaded_waits_for_them_before_it_assigns()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var factory = Carriage(game, 2, InhabitantRole.Any);
        factory.Add<WaitingForAssignmentFlag>();
        FactoryTests.Rescue(game, "HOME_PORTER", "HOME_PORTER");
        // The construction ends while neither of the two rescued porters has loaded, so the flag
        // has to outlive this frame.
        factory.Set(new RepairCompleteFrame());
        game.Step();
        Assert.True(factory.Has<WaitingForAssignmentFlag>());

        Spawn(game, "HOME_PORTER", 0);
        game.Step();
        // One of two has loaded, which is still not enough.
        Assert.True(factory.Has<WaitingForAssignmentFlag>());

        Spawn(game, "HOME_PORTER", 0);
        game.Step();
        Assert.False(factory.Has<WaitingForAssignmentFlag>());
        Assert.Equal(2, Workers(factory).Count);
    }

    [Fact]
    public void An_upgrade_pays_the_next_level_once_the_stock_holds_it_and_is_saved()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            FactoryTests.Rescue(game, "HOME_COOK");
            game = FactoryTests.Reopen(game, 1);
            var cook = new InhabitantHomeAspect(game.Single<InhabitantHomeComponent>());
            Assert.True(cook.IsNew);
            Assert.Equal(0, cook.CurrentLevel.receptionLevelIndexRequired);

            // Short of one gold: nothing happens until the gold comes, without asking again.
            var storage = new ItemStorageAspect(game.Single<PlayerUnitStateComponent>());
            // The starting gold is removed so that the amounts below are exact.
            storage.RemoveItem(game.Item("RES_GOLD", game.CountOf("RES_GOLD")), SpendResourceType.Command, null);
            cook.Entity.Add<InhabitantHomeUpgradeRequest>();
            PurchaseTests.Stock(game, ("RES_FOOD", 10), ("RES_GOLD", 19));
            // The request stays on the cook while the stock is short, which is why one more gold
            // is enough to finish the upgrade. This differs from the locomotive, whose request is
            // dropped when it can't be paid.
            Assert.Equal(0, cook.LevelIndexIndex);
            PurchaseTests.Stock(game, ("RES_GOLD", 1));
            Assert.Equal(1, cook.LevelIndexIndex);
            Assert.False(cook.Entity.Has<InhabitantHomeUpgradeRequest>());
            // The 19 and the 1 are both gone, so the level costs exactly 20 gold.
            Assert.Equal(0, game.CountOf("RES_GOLD"));

            cook.Entity.Add<RemoveIsNewInhabitantRequest>();
            game.Step();
            var saved = Assert.Single(game.Resolve<IStageStateRepository>().FetchHomeState().inhabitants);
            Assert.Equal((1, false), (saved.level, saved.isNew));
        }
        finally
        {
            game.Dispose();
        }
    }

    private static Entity Carriage(TestGame game, int workplaces, InhabitantRole role) =>
        game.World.CreateEntity().SetComponentChained(WorkerPlacementComponent.Create(workplaces, role));

    /// <summary>
    /// The template is loaded first because the request carries it. The random part of the id keeps
    /// several inhabitants of one model apart, and the step lets the request become an entity
    /// before it is looked up by that id.
    /// </summary>
    private static Entity Spawn(TestGame game, string modelId, int level)
    {
        var model = game.Resolve<IModelsRepository>().GetModel<InhabitantHomeDataModel>(modelId);
        var template = game.Await(
            game.Resolve<InhabitantHomeTemplateLoader>().LoadAsync(model, CancellationToken.None)
        );
        var uniqueId = $"{modelId}_{Guid.NewGuid():N}";
        game.World.CreateEntity().Set(new InhabitantHomeSpawnRequest(modelId, uniqueId, template, level, true));
        game.Step();
        return game.All<InhabitantHomeComponent>()
            .Single(each => each.Get<InhabitantHomeComponent>().uniqueId == uniqueId);
    }

    private static List<Entity> Workers(Entity carriage) => carriage.Get<WorkerPlacementComponent>().workers;
}
