namespace Pellucor.Tests.HomeTrain.View;

public sealed class WayInTests
{
    [Fact]
    public void The_platform_gate_leads_aboard_and_the_ways_back_lead_to_the_depot_and_then_out_into_the_land()
    {
        using var game = TestGame.StartAt("LOC_HOMEBASE");
        var depot = game.Stage;

        // Each of the platform's gates names on its sign where it leads, as the line's map and the travel button do.
        string[] gates = ["QuarryGate", "MeadowGate", "TrainGate", "SkarnholtGate", "VovezodovGate"];
        Assert.Equal(
            ["Rustpit Quarry", "Signal Meadow", "The Train", "Skarnholt", "Vovezodov"],
            gates.Select(gate => game.Find($"{gate}/GateSign/Plate/Name").Require<Label>().Text)
        );

        // The gate stands among the platform's others, and asks before it leads aboard.
        game.WalkTo(
            game.Find("TrainGate").Transform.Position,
            until: () => game.IsUiShown("TeleportConfirmationWindow/Confirm")
        );
        Assert.Equal("stages/homebase/scene", game.Stage.Key);
        game.Run(1f);
        game.Click("TeleportConfirmationWindow/Confirm");
        game.AwaitArrival(depot);
        Assert.Equal("stages/train/scene", game.Stage.Key);

        var train = game.Stage;
        game.Click("Buttons/Map");
        game.AwaitArrival(train);
        Assert.Equal("stages/homebase/scene", game.Stage.Key);
        Assert.Equal("LOC_HOME", game.Resolve<IPlayerStateRepository>().GetPreviousStageEntry()?.id);

        // After a visit the train is the stage the player came from, and the Depot's map button does not lead aboard again.
        var back = game.Stage;
        // The Depot's own guide holds its HUD at the start, so its map button's command is run as the button runs it.
        game.Resolve<Factory<LoadPreviousStageCommand>>().Create().Execute();
        game.AwaitArrival(back);
        Assert.Equal("stages/meadow/scene", game.Stage.Key);
    }

    [Fact]
    public void The_train_has_its_own_quests_and_building_the_store_wagon_finishes_the_first()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var quests = game.Resolve<IQuestService>();
        Assert.Equal("TRAIN_STORE_WAGON", quests.CurrentQuest?.Data.Id);
        Assert.True(game.IsUiShown("Quest"));

        PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
        var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>())
            .GetCarriageModels(0)
            .First(info => info.model?.Id == "CARRIAGE_STORE_WAGON");
        game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
        game.Step(3);
        Assert.True(quests.CurrentQuest!.CompletionTracker.IsFinished);
    }
}
