namespace Pellucor.Tests.HomeTrain;

public sealed class MirrorTests
{
    [Fact]
    public void A_stage_estimates_each_staffed_factory_and_skips_only_those_without_workers()
    {
        var game = TestGame.StartAt("LOC_MEADOW");
        try
        {
            var home = game.Resolve<IStageStateRepository>().FetchHomeState();
            var started = Time.UtcNow.AddSeconds(-10);

            // The forge comes first and has nobody who fits it; the kitchen after it has a cook.
            home.carriages.Add(Factory("FACTORY_FORGE", "forge", started, items: 0));
            home.carriages.Add(Factory("FACTORY_KITCHEN", "kitchen", started, items: 4));
            home.inhabitants.Add(new InhabitantHomeState("HOME_COOK", "cook") { level = 0 });
            game = FactoryTests.Reopen(game, 0);

            var forge = Mirror(game, "forge");
            var kitchen = Mirror(game, "kitchen");
            Assert.Empty(forge.Get<WorkerPlacementComponent>().workers);
            Assert.False(forge.Has<Timer>());

            // 12 places, 4 held, 2 a cycle: four more cycles, the first of them 20 s from its end.
            Assert.Single(kitchen.Get<WorkerPlacementComponent>().workers);
            Assert.InRange(kitchen.Get<Timer>().remainTime, 3 * 30 + 18, 3 * 30 + 20);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_workshop_master_counts_as_rescued_only_when_the_rescue_is_performed()
    {
        var game = TestGame.StartAt("LOC_MEADOW");
        try
        {
            var home = game.Resolve<IStageStateRepository>().FetchHomeState();
            var workshop = new WorkshopCarriageState
            {
                modelId = "CARRIAGE_WORKSHOP",
                uniqueId = "workshop",
                lineIndex = 1,
                carriageIndex = 1,
                isBuilt = true,
            };
            home.carriages.Add(workshop);
            game = FactoryTests.Reopen(game, 0);

            var mirror = Mirror(game, "workshop");
            Assert.False(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);
            var handler = game.All<HandlerComponent>().Single(each => each.Get<HandlerComponent>().target == mirror);

            // A mark of progress alone writes the handler back but rescues nobody.
            handler.SetDirty();
            game.Step(2);
            Assert.False(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);
            var saved = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.Single(each => each.uniqueId == "workshop");
            Assert.Equal([("RescueCondition", false)], saved.handlers.Select(each => (each.id, each.isPerformed)));

            handler.Add<HandlerPerformedFlag>();
            handler.SetDirty();
            game.Step(2);
            Assert.True(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);
            Assert.True(WorkshopExplorationViewSystem.IsWorkshopActive(mirror));
            Assert.True(Assert.Single(saved.handlers).isPerformed);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static FactoryState Factory(string modelId, string uniqueId, DateTime started, int items) =>
        new()
        {
            modelId = modelId,
            uniqueId = uniqueId,
            lineIndex = 2,
            isBuilt = true,
            productionStartTimeDate = started,
            items = new() { ["RES_FOOD"] = items },
        };

    private static Entity Mirror(TestGame game, string uniqueId) =>
        game.All<CarriageMirror>().Single(each => each.Get<WorldObjectComponent>().uniqueId == uniqueId);
}
