namespace Pellucor.Tests.HomeBase;

public sealed class StaffWindowTests
{
    private const string Scene = """
        extends: stages/common/home_base
        land:
          theme: stages/themes/depot
          map: |
            1 1 1 1
            1 1 1 1
            1 1 1 1
            1 1 1 1
          tiles:
            1:
              points: { Default: [0, -3] }
              objects:
                Headquarters: [home_location/headquarters, 0, 2]
                SilkTower: [home_location/tower, -6, 8]
                Hunter: [home_location/people/hunter, -4, -4]
        """;

    [Fact]
    public void The_headquarters_button_opens_the_hunters_whose_levels_are_sold_up_to_the_headquarters_limit()
    {
        using var game = TestGame.StartAt(ExploreHomeState.StageId, ("stages/homebase/scene.yaml", Scene));
        game.WalkTo("Hunter");
        game.Run(2.5f);
        game.Click("NewWorkerWindow/Continue");
        game.RunUntil(() => game.All<HunterComponent>().Any());
        var hunter = new WorkerAspect(game.Single<HunterComponent>());
        game.Give("RES_GOLD", 25);
        OpenStaffWindow(game);

        var slot = Assert.Single(Scenes.FindAll<WorkerSlot>(includeInactive: false));
        Assert.Equal(WorkerSlot.SlotState.Upgrade, slot.State);
        Assert.True(slot.IsNew);
        Assert.False(slot.workingTag.ActiveSelf);
        Assert.Equal(("4", "6"), (slot.currentStat.Text, slot.nextStat.Text));
        Assert.True(game.IsUiShown("StaffBuildingWindow/Buy"));

        game.Click("StaffBuildingWindow/Buy");
        game.Run(0.5f);

        Assert.Equal(1, hunter.LevelIndex);
        Assert.False(hunter.IsNew);
        Assert.Equal(WorkerSlot.SlotState.LimitLevel, slot.State);
        Assert.Equal(
            "Needs headquarters level 2",
            slot.limitLevelMessage.localizeEvent.SceneObject.Require<Label>().Text
        );
        Assert.False(game.IsUiShown("StaffBuildingWindow/Buy"));
        Assert.False(game.IsUiShown("StaffBuildingWindow/Lacking"));

        game.PlacePlayer(0, -8);
        game.Run(1f);
        Assert.False(game.IsUiShown("StaffBuildingWindow"));
        Assert.True(game.IsUiShown("HeadquarterWindow"));
    }

    private static void OpenStaffWindow(TestGame game)
    {
        game.WalkTo(
            game.Find("Desk").Transform.Position,
            until: () => game.Single<StaffBuildingView>().Get<StaffBuildingView>().isWindowOpened
        );
        game.Run(1f);
        game.Click("HeadquarterWindow/Staff");
        game.Run(1f);
    }
}
