/*
 * Checks where the train shows stubs for carriages that can still be added, and that the build
 * balloon goes along with the build stub. The rule for the next place is tested alone on line and
 * index pairs. The longer test then builds a carriage, watches the stub and balloon move on, and
 * restarts the game to see the same layout come back.
 */
using static Pellucor.Tests.HomeTrain.CarriageTests;

namespace Pellucor.Tests.HomeTrain.Windows;

public sealed class CarriageStubTests
{
    /// <summary>
    /// Counts the stub templates directly under the slot's visual holder. A count, unlike a yes or
    /// no, also reveals a stub placed twice.
    /// </summary>
    private static int Stubs(Entity slot) =>
        slot.Get<CarriageSlotComponent>()
            .visualHolder.Children.ToArray()
            .Count(child => child.SceneObject.TemplateKey == "home_train/stub");

    /// <summary>Of the slots, the one whose status point the build balloon stands nearest to on the screen.</summary>
    private static Entity BalloonSlot(TestGame game, params Entity[] slots)
    {
        // The balloon lives in the UI and the slots in the world, so each status point is
        // projected to the screen before distances are compared.
        var balloon = UiRect.Of(game.Resolve<MainHomeScreen>().buildBalloon.SceneObject).ScreenCenter;
        return slots.MinBy(slot =>
        {
            var status = Camera.Main!.WorldToScreenPoint(slot.Get<CarriageView>().statusTarget.Position);
            return Vector2.Distance(balloon, new Vector2(status.X, status.Y));
        });
    }

    /// <summary>
    /// A line has two places, index 0 and 1. The rule does not stop at the last line: (3, 1) gives
    /// (4, 0), although the train below has four lines, 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(3, 1, 4, 0)]
    public void The_place_after_a_slot_is_the_rest_of_its_line_or_the_next_line(
        int line,
        int index,
        int nextLine,
        int nextIndex
    ) => Assert.Equal((nextLine, nextIndex), CarriageStubSystem.NextSlot(line, index));

    [Fact]
    public void The_stub_stands_once_in_each_free_place_after_a_filled_one_and_the_balloon_follows_the_furthest()
    {
        // The variable is reassigned by the restart, which a using declaration forbids, so the
        // finally block disposes whichever game is current.
        var game = TestGame.StartAt("LOC_HOME");
        try
        {
            // Slot 2 and 4 are kept for their models and show their own stub; slot 5 gets the build stub.
            Assert.Equal(
                [1, 0, 1, 1, 0],
                [
                    Stubs(Slot(game, 0, 1)),
                    Stubs(Slot(game, 1, 0)),
                    Stubs(Slot(game, 1, 1)),
                    Stubs(Slot(game, 2, 0)),
                    Stubs(Slot(game, 2, 1)),
                ]
            );
            // Three slots show a stub, yet only one entity carries the component, and it points at
            // the furthest of them.
            Assert.Equal(Slot(game, 2, 0), game.Single<CarriageStub>().Get<CarriageStub>().entity);
            Assert.True(game.Resolve<MainHomeScreen>().buildBalloon.SceneObject.ActiveSelf);

            // Building in the stub's place moves it on past the coming-soon sign, where the next carriage goes.
            PurchaseTests.Stock(game, ("RES_WOOD", 20), ("RES_STONE", 10));
            var wagon = new LocomotiveAspect(game.Single<LocomotiveComponent>()).GetCarriageModels(0)[0];
            // The request is created directly, so no window takes part in this build.
            game.World.CreateEntity().Set(new CarriageBuildRequest { info = wagon });
            game.Run(1f);
            Assert.True(Slot(game, 2, 0).Has<BaseCarriageComponent>());
            // The place right after (2, 0) is (2, 1), but the stub passes over it and lands on (3,
            // 0).
            Assert.Equal(Slot(game, 3, 0), game.Single<CarriageStub>().Get<CarriageStub>().entity);
            Assert.Equal(1, Stubs(Slot(game, 3, 0)));

            // The balloon leaves the new wagon for the stub.
            Assert.True(game.Resolve<MainHomeScreen>().buildBalloon.SceneObject.ActiveSelf);
            Assert.Equal(Slot(game, 3, 0), BalloonSlot(game, Slot(game, 2, 0), Slot(game, 3, 0)));

            // The restarted game must put each stub back exactly once and end up with four
            // carriage lines.
            game = game.Restart();
            game.Run(1f);
            Assert.Equal(1, Stubs(Slot(game, 3, 0)));
            Assert.Equal(1, Stubs(Slot(game, 0, 1)));
            Assert.Equal(4, game.Single<LocomotiveComponent>().Get<LocomotiveComponent>().carriageLines.Count);
        }
        finally
        {
            game.Dispose();
        }
    }
}
