/*
 * Checks the factory's part of the carriage window: the worker places, the production popup with
 * its collect button, and the words about whom to rescue. OpenKitchen claims the factory if it is
 * still locked and then opens the window on it, and Places turns the worker views into short
 * words. The popup is read before, during and after a full run of production, with the game run in
 * between.
 */
namespace Pellucor.Tests.HomeTrain.Windows;

using Pellucor.Ecs.Home.UI.Carriage.Factory;
using Pellucor.Tests.UI;

public sealed class FactoryModuleTests
{
    private static FactoryModule OpenKitchen(TestGame game)
    {
        var factory = game.Single<FactoryComponent>();
        // A new kitchen is locked and would not produce, so it is claimed first. The two steps let
        // the request take effect before the window reads the factory.
        if (factory.Has<IsLocked>())
        {
            factory.Add<UnlockRequest>();
            game.Step(2);
        }

        var window = CarriageWindowTests.Open(game, factory);
        return Assert.IsType<FactoryModule>(window.Module);
    }

    /// <summary>
    /// A hidden view is sorted out first, because its empty icon may still be switched on by
    /// itself. Two places with one cook read as "-", "-", "worker", "empty", filled from the end of
    /// the row.
    /// </summary>
    private static string[] Places(FactoryModule module) =>
        [
            .. module.workerViews.Select(view =>
                !view.SceneObject.ActiveSelf ? "-"
                : view.emptyIcon.ActiveSelf ? "empty"
                : "worker"
            ),
        ];

    [Fact]
    public void The_last_views_stand_for_the_places_and_the_popup_follows_production_until_collected()
    {
        var game = FactoryTests.WithBuiltKitchen();
        try
        {
            var module = OpenKitchen(game);
            var widget = module.popup.actionWidget;
            Assert.Equal(["-", "-", "worker", "empty"], Places(module));
            Assert.Equal(
                ["parameter_0 1 2", "parameter_1 12 24"],
                module.upgradeDescriptionPanel.Rows.Select(row =>
                    $"{row.id} {row.componentData.value.text.Text} {row.componentData.nextValue.text.Text}"
                )
            );
            Assert.Equal("0/12", widget.itemIcon.itemCounter.Text);
            Assert.True(widget.progressBar.container.ActiveSelf);
            Assert.False(widget.collect.button.SceneObject.ActiveSelf);
            var carriage = game.Single<FactoryComponent>();
            // While the module is open, the carriage carries an override that makes collected
            // items fly from the module's own spot.
            Assert.Same(
                module.resourceAnimationOrigin,
                carriage.Get<HUDResourceAnimationOriginOverrideComponent>().transform
            );

            // After these 181 seconds the stock is full, and the collect button takes the place of
            // the progress bar.
            game.Run(30f * 6 + 1f);
            Assert.True(widget.collect.button.SceneObject.ActiveSelf);
            Assert.False(widget.progressBar.container.ActiveSelf);
            Assert.Equal("12/12", widget.itemIcon.itemCounter.Text);

            game.Click(widget.collect.button.Rect);
            game.Run(1f);
            // The factory's own count is checked beside the player's stock, so items that were
            // copied and not moved would be noticed.
            Assert.Equal(0, new FactoryAspect(carriage).CurrentItemCount);
            Assert.Equal(12, game.CountOf("RES_FOOD"));
            Assert.False(widget.collect.button.SceneObject.ActiveSelf);
            Assert.True(widget.progressBar.container.ActiveSelf);
            Assert.Equal("0/12", widget.itemIcon.itemCounter.Text);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// A kitchen that nobody works in says beside its empty place whom to rescue for it, and where, and a tap on the place
    /// says it again in the popup message; once the cook works there the words are gone. With only the grey place, a new player tapped it, got
    /// nothing, and waited minutes on the forge and the kitchen.
    /// </summary>
    [Fact]
    public void An_empty_factory_says_whom_to_rescue_for_its_places_and_a_tap_on_one_points_there()
    {
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            FactoryTests.Build(game, "FACTORY_KITCHEN");
            // Reopen returns the game to go on with, so the variable is replaced, which a using
            // declaration would forbid. The finally block then disposes the current one. The
            // module must come from this new game.
            game = FactoryTests.Reopen(game, 20);
            var module = OpenKitchen(game);
            Assert.Equal(["-", "-", "empty", "empty"], Places(module));
            var source = module.workerSource.SceneObject;
            Assert.True(source.IsActive);
            Assert.Equal("Rescue the cook in Rustpit Quarry to cook here", source.Require<Label>().Text);
            // No popup may be open yet, or the message read after the tap could be an older one.
            Assert.Null(game.ShownPopup());

            // The places are filled from the end, so the last view is sure to be a visible one.
            game.Click(UiRect.Of(module.workerViews[^1].SceneObject));
            game.Run(0.5f);
            Assert.Equal("Rescue the cook in Rustpit Quarry to cook here", game.ShownPopup());
        }
        finally
        {
            game.Dispose();
        }

        // This kitchen has a cook and still one empty place, so a single worker is enough to take
        // the words away.
        using var working = FactoryTests.WithBuiltKitchen();
        Assert.False(OpenKitchen(working).workerSource.SceneObject.IsActive);
    }
}
