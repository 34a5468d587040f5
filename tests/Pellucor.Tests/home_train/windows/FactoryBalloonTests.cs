/*
 * Follows the balloons over a factory from locked through production and full stock to collecting,
 * and through an upgrade. Both tests start from FactoryTests.WithBuiltKitchen, reach the balloon
 * through the factory's CarriageStateViewHolder, and drive the factory by adding request
 * components and running the game. The progress and complete balloons are compared as a pair, so a
 * state in which both show is caught too.
 */
using Pellucor.Tests.UI;

namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class FactoryBalloonTests
{
    /// <remarks>Above the pill, a balloon lay over the carriage of the line above, as if it were that one's.</remarks>
    private static void AssertOnItsPill(Entity bubble, SceneObject balloon)
    {
        // The pill is the background inside the bubble's frame, and the balloon must lie within it
        // on all four sides. Shared edges pass, but no rounding is allowed for.
        var pill = bubble.Get<CarriageStateViewComponent>().transform.Transform.Find("Frame/Back")!;
        var pillBox = ScreenBoxes.Of(pill.SceneObject.Require<UiRect>());
        var box = ScreenBoxes.Of(balloon.Require<UiRect>());
        Assert.True(
            box.X >= pillBox.X && box.Y >= pillBox.Y && box.Max.X <= pillBox.Max.X && box.Max.Y <= pillBox.Max.Y,
            $"{balloon.Name} at {box} leaves its pill at {pillBox}"
        );
    }

    [Fact]
    public void A_factory_bubble_hides_while_locked_shows_progress_then_its_full_stock_and_a_tap_collects()
    {
        var game = FactoryTests.WithBuiltKitchen();
        try
        {
            var factory = game.Single<FactoryComponent>();
            var bubble = factory.Get<CarriageStateViewHolder>().entity;
            var balloon = bubble.Get<FactoryStateViewBalloon>();
            // A newly built factory is locked until it is claimed, and neither balloon may show
            // before that.
            Assert.True(factory.Has<IsLocked>());
            Assert.Equal((false, false), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));

            factory.Add<UnlockRequest>();
            game.Run(1f);
            Assert.Equal((true, false), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));
            AssertOnItsPill(bubble, balloon.progressBalloon);

            // This is 181 seconds, the last one to get past the final moment of production. The
            // stock then stands at its full 12.
            game.Run(30f * 6 + 1f);
            Assert.Equal((false, true), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));
            Assert.Equal("12", balloon.count.Text);
            AssertOnItsPill(bubble, balloon.completeBalloon);

            // The tap goes straight to the view's handler, so the balloon's place on the screen
            // has no part in it.
            balloon.view.OnTap();
            game.Run(1f);
            Assert.Equal(12, game.CountOf("RES_FOOD"));
            // Collecting empties the factory, so it produces again and the progress balloon
            // returns.
            Assert.Equal((true, false), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_full_factory_shows_no_balloon_while_its_upgrade_is_built_and_waits_for_its_claim()
    {
        var game = FactoryTests.WithBuiltKitchen();
        try
        {
            var factory = game.Single<FactoryComponent>();
            var balloon = factory.Get<CarriageStateViewHolder>().entity.Get<FactoryStateViewBalloon>();
            factory.Add<UnlockRequest>();
            // The factory is filled first, so that the complete balloon has a reason to show and
            // the upgrade must be what hides it.
            game.Run(30f * 6 + 1f);
            Assert.Equal((false, true), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));

            PurchaseTests.Stock(game, ("RES_PLANKS", 15));
            factory.Add<CarriageUpgradeRequest>();
            game.Run(1f);
            Assert.True(factory.Has<Timer>());
            Assert.Equal((false, false), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));

            game.Run(60f);
            // The work is over but unclaimed, which locks the factory again and keeps both
            // balloons hidden.
            Assert.True(factory.Has<IsLocked>());
            Assert.Equal((false, false), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));

            // The new level holds twice as much, so the claimed factory makes food again.
            factory.Add<UnlockRequest>();
            game.Run(1f);
            Assert.Equal((true, false), (balloon.progressBalloon.ActiveSelf, balloon.completeBalloon.ActiveSelf));
        }
        finally
        {
            game.Dispose();
        }
    }
}
