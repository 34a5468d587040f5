/*
 * Checks what RepairProgressView shows after SetData: a header and timer hint of its own for a
 * first construction and for an upgrade, the carriage title, and level labels that are read only
 * for an upgrade. The view is instantiated straight from its content template, so no window and no
 * running construction are needed.
 */
namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class RepairProgressViewTests
{
    [Theory]
    [InlineData(0, true, "")]
    [InlineData(2, false, "Lv. 2 > Lv. 3")]
    public void A_first_construction_shows_its_own_heading_and_an_upgrade_its_two_levels(
        int levelIndex,
        bool isBuild,
        string levels
    )
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var template = game.Content.Load<SceneObject>("ui/home/repair_progress");
        var view = SceneObject.Instantiate(template).Require<RepairProgressView>();
        view.SetData(new CarriageAspect(CarriageWindowTests.Warehouse(game)).Title, levelIndex);
        game.Step();
        Assert.Equal(
            (isBuild, !isBuild, isBuild, !isBuild, "Warehouse"),
            (
                view.buildSettings.header.ActiveSelf,
                view.upgradeSettings.header.ActiveSelf,
                view.buildSettings.timerHint.ActiveSelf,
                view.upgradeSettings.timerHint.ActiveSelf,
                view.nameLabel.SceneObject.Require<Label>().Text
            )
        );
        // Index 2 is the zero-based level under construction, so the old level reads as the index
        // itself, 2, and the new one as index + 1, 3.
        if (!isBuild)
        {
            string Text(LocalizedTextArgumentDisplay label) => label.localizeEvent.SceneObject.Require<Label>().Text;
            Assert.Equal(levels, $"{Text(view.currentLevelLabel)} > {Text(view.upgradeLevelLabel)}");
        }

        Assert.True(view.animatedIcon.ActiveSelf);
    }
}
