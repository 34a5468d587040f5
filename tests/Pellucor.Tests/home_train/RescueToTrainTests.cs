namespace Pellucor.Tests.HomeTrain;

public sealed class RescueToTrainTests
{
    [Fact]
    public void A_cook_rescued_in_the_quarry_arrives_new_and_works_in_the_kitchen()
    {
        var game = TestGame.StartAt("LOC_QUARRY");
        try
        {
            game.WalkTo("Cook");
            game.RunUntil(() => game.IsSounding("sfx/rescue"), timeoutSeconds: 3f);
            game.Run(3f);
            var saved = Assert.Single(game.Resolve<IStageStateRepository>().FetchHomeState().inhabitants);
            Assert.Equal(("HOME_COOK", 0, true), (saved.modelId, saved.level, saved.isNew));

            game.Travel("LOC_HOME");
            game.Run(1f);
            var cook = new InhabitantHomeAspect(game.Single<InhabitantHomeComponent>());
            Assert.True(cook.IsNew);
            Assert.Contains(cook.Entity, game.Single<ReceptionComponent>().Get<ReceptionComponent>().inhabitants);

            FactoryTests.Build(game, "FACTORY_KITCHEN");
            game.Run(21f);
            var kitchen = new FactoryAspect(FactoryTests.FactoryEntity(game));
            Assert.Equal([cook.Entity], kitchen.WorkerPlacement.workers);
            Assert.Equal(2, kitchen.Productivity);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_workshop_master_rescued_in_the_quarry_is_written_back_into_the_train()
    {
        var game = TestGame.StartAt("LOC_QUARRY");
        try
        {
            var home = game.Resolve<IStageStateRepository>().FetchHomeState();
            home.carriages.Add(
                new WorkshopCarriageState
                {
                    modelId = "CARRIAGE_WORKSHOP",
                    uniqueId = "workshop",
                    lineIndex = 1,
                    carriageIndex = 1,
                    isBuilt = true,
                }
            );
            game = FactoryTests.Reopen(game, 0);
            var mirror = game.Single<WorkshopCarriageComponent>();
            Assert.False(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);

            // The master waits two tiles up the road.
            game.Tile(2).Entity.Add<TileForceBuildRequest>();
            game.Tile(3).Entity.Add<TileForceBuildRequest>();
            game.Run(2f);
            game.WalkTo("Master");
            game.Run(3f);
            Assert.True(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);
            var record = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.Single(each => each.uniqueId == "workshop");
            Assert.True(Assert.Single(record.handlers).isPerformed);
        }
        finally
        {
            game.Dispose();
        }
    }
}
