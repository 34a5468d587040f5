namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class WorkshopModuleTests
{
    [Fact]
    public void The_workshop_shows_its_hint_until_the_master_is_rescued_and_its_button_only_without_a_construction()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        FactoryTests.Build(game, "CARRIAGE_WORKSHOP");
        game.Run(1f);
        var workshop = game.Single<WorkshopCarriageComponent>();
        var window = CarriageWindowTests.Open(game, workshop);
        Assert.IsType<WorkshopModule>(window.Module);
        var actions = game.Find("CarriageWindow").GetInChildren<WorkshopModuleViewProvider>()!;
        (bool Hint, bool Button) Shown()
        {
            game.Step();
            var view = actions.Data;
            return (view.findWorkerHint.ActiveSelf, view.openEquipmentButton.ActiveSelf);
        }

        Assert.Equal((true, false), Shown());

        // Rescued while the wagon is still being built: neither shows.
        workshop.Get<WorkshopCarriageComponent>().isMasterSaved = true;
        Assert.True(workshop.Has<Timer>());
        Assert.Equal((false, false), Shown());

        game.Run(31f);
        Assert.False(workshop.Has<Timer>());
        Assert.Equal((false, true), Shown());

        // Once built, the table says what the level has and what the next one brings.
        var row = Assert.Single(window.Module!.upgradeDescriptionPanel.Rows);
        Assert.Equal(
            ("Workplaces", "1", "1"),
            (
                row.componentData.description.text.Reference.Resolve(),
                row.componentData.value.text.Text,
                row.componentData.nextValue.text.Text
            )
        );

        // The workplace that the next level keeps is not shown in the green of a gain.
        Assert.Equal(row.componentData.value.text.color, row.componentData.nextValue.text.color);

        // The button names the window that it opens: "Workshop" opened the "Armoury".
        var button = actions.Data.openEquipmentButton.GetInChildren<Label>()!.Text;
        game.Click("CarriageWindow/Actions/Open");
        game.RunUntil(() => game.IsUiShown("EquipmentWorkshopWindow"));
        Assert.Equal("Armoury", button);
        Assert.Equal(button, game.FindUi("EquipmentWorkshopWindow/Title").SceneObject.GetInChildren<Label>()!.Text);
    }
}
