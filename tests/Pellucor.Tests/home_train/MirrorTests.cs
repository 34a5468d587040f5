/*
 * Checks the mirrors that a stage outside the train builds from the saved home state, and what the
 * HUD's workshop button makes of them. Most tests add carriages to the state that FetchHomeState
 * returns, call FactoryTests.Reopen so that the stage is built again from the edited state, and
 * then find each mirror by its uniqueId. Reopen hands back the game to go on with, so those tests
 * reassign their variable and dispose it in a finally block instead of a using declaration. The
 * depot test is the counterpart: no mirrors and no button there.
 */
using Pellucor.Tests.UI;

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
            // Production began 10 s ago, which is the part of the first 30 s cycle already gone
            // when the estimate is made.
            var started = Time.UtcNow.AddSeconds(-10);

            // The forge comes first and has nobody who fits it; the kitchen after it has a cook.
            home.carriages.Add(Factory("FACTORY_FORGE", "forge", started, items: 0));
            home.carriages.Add(Factory("FACTORY_KITCHEN", "kitchen", started, items: 4));
            home.inhabitants.Add(new InhabitantHomeState("HOME_COOK", "cook") { level = 0 });
            game = FactoryTests.Reopen(game, 0);

            var forge = Mirror(game, "forge");
            var kitchen = Mirror(game, "kitchen");
            Assert.Empty(forge.Get<WorkerPlacementComponent>().workers);
            // No worker means no estimate, so no timer. Since the forge was added before the
            // kitchen, the kitchen's timer below also shows that an unstaffed factory doesn't end
            // the pass over the others.
            Assert.False(forge.Has<Timer>());

            // 12 places, 4 held, 2 a cycle: four more cycles, the first of them 20 s from its end.
            Assert.Single(kitchen.Get<WorkerPlacementComponent>().workers);
            // The 8 free places at 2 a cycle take 4 cycles of 30 s, so 120 s less the 10 s gone
            // leaves 110 s at most. The lower bound of 108 s allows 2 s for reopening the game.
            Assert.InRange(kitchen.Get<Timer>().remainTime, 3 * 30 + 18, 3 * 30 + 20);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Theory]
    [InlineData("LOC_MEADOW")] // its first visit opens with a comic
    [InlineData("LOC_QUARRY")]
    public void A_stage_reached_from_the_train_mirrors_the_train_as_soon_as_its_world_is_ready(string stageId)
    {
        using var game = TestGame.StartAt("LOC_HOME");
        FactoryTests.Build(game, "CARRIAGE_STORE_WAGON");
        // The wagon takes 20 s to build, so 21 s ends the construction but leaves it unclaimed.
        game.Run(21f);

        // Kept before the transition so that the wait can tell when the train has unloaded.
        // Waiting for a ready world alone could end at once, on the world being left.
        var left = game.Stage;
        game.World.RequestStageTransition(new StageEntry { id = stageId });
        game.RunUntil(() => !left.IsLoaded && game.Resolve<IOrvelWorld>().IsWorldReady);
        game.Step();

        var carriages = game.Resolve<IStageStateRepository>().FetchHomeState().carriages;
        Assert.Contains(carriages, each => each.modelId == "CARRIAGE_STORE_WAGON");
        // Sorted ids are compared as whole lists, so a missing, extra or doubled mirror fails. The
        // locomotive isn't among the saved carriages but has a mirror too, under its type name,
        // hence the Append.
        Assert.Equal(
            carriages.Select(each => each.uniqueId).Append(LocomotiveDataModel.TypeName).Order(),
            game.All<CarriageMirror>().Select(each => each.Get<WorldObjectComponent>().uniqueId).Order()
        );

        // The wagon's construction has ended and waits for its claim, which the home button tells.
        Assert.True(
            game.Single<CarriageMirrorConditionsAggregator>().Get<CarriageMirrorConditionsAggregator>().ShouldNotify
        );
    }

    [Fact]
    public void The_workshop_master_counts_as_rescued_only_when_the_rescue_is_performed()
    {
        var game = TestGame.StartAt("LOC_MEADOW");
        try
        {
            var home = game.Resolve<IStageStateRepository>().FetchHomeState();
            // No handlers are given, so the master starts out as not rescued.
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
            // The handler is an entity of its own that points at the mirror through target.
            var handler = game.All<HandlerComponent>().Single(each => each.Get<HandlerComponent>().target == mirror);

            // A mark of progress alone writes the handler back but rescues nobody.
            handler.SetDirty();
            game.Step(2);
            Assert.False(mirror.Get<WorkshopCarriageComponent>().isMasterSaved);
            // This same record is read again after the rescue, so the write-back has to update it
            // in place.
            var saved = game.Resolve<IStageStateRepository>()
                .FetchHomeState()
                .carriages.Single(each => each.uniqueId == "workshop");
            Assert.Equal([("RescueCondition", false)], saved.handlers.Select(each => (each.id, each.isPerformed)));

            // The flag is what makes the difference: the same SetDirty without it left the master
            // unsaved above.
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

    [Fact]
    public void The_workshop_button_opens_the_workshop_only_when_the_workshop_can_be_used()
    {
        var game = TestGame.StartAt("LOC_MEADOW");
        try
        {
            // One workshop is ready, the other waits for its claim. The view follows the last of them, and a press
            // goes through them in the same order until one cannot be used.
            var home = game.Resolve<IStageStateRepository>().FetchHomeState();
            home.carriages.Add(RescuedWorkshop("ready", isLocked: false));
            home.carriages.Add(RescuedWorkshop("waiting", isLocked: true));
            game = FactoryTests.Reopen(game, 0);
            var ready = Mirror(game, "ready");
            Assert.True(WorkshopExplorationViewSystem.IsWorkshopActive(ready));
            // A rescue already saved as performed leaves nothing to wait for, so no handler
            // targets this mirror.
            Assert.DoesNotContain(game.All<HandlerComponent>(), each => each.Get<HandlerComponent>().target == ready);
            Assert.False(WorkshopExplorationViewSystem.IsWorkshopActive(Mirror(game, "waiting")));
            // The order of the two mirrors isn't fixed, so the expectation is derived from it.
            // With the ready one last, the button looks usable, but the press meets the waiting
            // one first and opens nothing. With the waiting one last, the button looks locked, yet
            // the press opens the window for the ready one before it reaches the other. The hint
            // appears either way.
            var isReadyLast = Press(game);
            Assert.Equal("The train's workshop isn't ready yet", game.ShownPopup());
            Assert.Equal(!isReadyLast, game.IsUiShown("EquipmentWorkshopWindow"));

            // Alone, the waiting workshop shows the button inactive and answers a press with the hint.
            home = game.Resolve<IStageStateRepository>().FetchHomeState();
            home.carriages.RemoveAll(each => each.uniqueId == "ready");
            game = FactoryTests.Reopen(game, 0);
            Assert.False(Press(game));
            Assert.Equal("The train's workshop isn't ready yet", game.ShownPopup());
            Assert.False(game.IsUiShown("EquipmentWorkshopWindow"));

            // Once claimed, it opens.
            game.Resolve<IStageStateRepository>().FetchHomeState().carriages.Single().isLocked = false;
            game = FactoryTests.Reopen(game, 0);
            Assert.True(Press(game));
            Assert.True(game.IsUiShown("EquipmentWorkshopWindow"));
            Assert.Null(game.ShownPopup());
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_depot_mirrors_no_train_and_offers_no_workshop_button()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId);
        game.Run(0.5f);

        Assert.Empty(game.All<CarriageMirror>());
        Assert.Empty(game.All<WorkshopButtonView>());
        Assert.False(game.IsUiShown("Hud/Workshop"));
        // The equipment button proves that the HUD is up, so the workshop button's absence isn't
        // just an unopened HUD.
        Assert.True(game.IsUiShown("Hud/Equipment"));
    }

    /// <summary>
    /// The rescue is saved as performed, which leaves isLocked as the only thing that decides
    /// whether the workshop can be used.
    /// </summary>
    private static WorkshopCarriageState RescuedWorkshop(string uniqueId, bool isLocked) =>
        new()
        {
            modelId = "CARRIAGE_WORKSHOP",
            uniqueId = uniqueId,
            lineIndex = 1,
            carriageIndex = 1,
            isBuilt = true,
            isLocked = isLocked,
            handlers = [new HandlerState { id = "RescueCondition", isPerformed = true }],
        };

    /// <summary>Presses the HUD's workshop button once the stage takes taps; tells whether it looked usable.</summary>
    private static bool Press(TestGame game)
    {
        game.Run(0.5f);
        var looksUsable = game.IsUiShown("Hud/Workshop/Icon");
        // Exactly one of the two pictures may show; both or neither fails. The look is read before
        // the click, which may open a window or a hint.
        Assert.NotEqual(looksUsable, game.IsUiShown("Hud/Workshop/Locked"));
        game.Click("Hud/Workshop");
        game.Run(1f);
        return looksUsable;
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

    /// <summary>
    /// Single throws when no mirror or more than one has the id, so each lookup also checks
    /// uniqueness. An entity found before a Reopen must be looked up again in the new game.
    /// </summary>
    private static Entity Mirror(TestGame game, string uniqueId) =>
        game.All<CarriageMirror>().Single(each => each.Get<WorldObjectComponent>().uniqueId == uniqueId);
}
