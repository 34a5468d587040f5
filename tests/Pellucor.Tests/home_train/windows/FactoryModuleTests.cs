namespace Pellucor.Tests.HomeTrain.Windows;

using Pellucor.Ecs.Home.UI.Carriage.Factory;

public sealed class FactoryModuleTests
{
    private static FactoryModule OpenKitchen(TestGame game)
    {
        var factory = game.Single<FactoryComponent>();
        if (factory.Has<IsLocked>())
        {
            factory.Add<UnlockRequest>();
            game.Step(2);
        }

        var window = CarriageWindowTests.Open(game, factory);
        return Assert.IsType<FactoryModule>(window.Module);
    }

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
            Assert.Same(
                module.resourceAnimationOrigin,
                carriage.Get<HUDResourceAnimationOriginOverrideComponent>().transform
            );

            game.Run(30f * 6 + 1f);
            Assert.True(widget.collect.button.SceneObject.ActiveSelf);
            Assert.False(widget.progressBar.container.ActiveSelf);
            Assert.Equal("12/12", widget.itemIcon.itemCounter.Text);

            game.Click(widget.collect.button.Rect);
            game.Run(1f);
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
}
