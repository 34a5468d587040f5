/*
 * Checks how the train scrolls at home: the lengths its layout reports, the placing of its lines,
 * the limits and momentum of the scroll, the focus on a line, and when taps may reach the train.
 * Most tests start a whole game and fetch its scroll through a shared helper, while two need no
 * more than an engine and build their own scene objects. The movement type and sensitivity are set
 * in a test before its drag or its positions, because the results depend on them. Positions grow
 * as the train scrolls towards its last line.
 */
namespace Pellucor.Tests.HomeTrain.View;

public sealed class TrainScrollTests
{
    private static VerticalWorldScroll Scroll(TestGame game) => game.Find("Train").Require<VerticalWorldScroll>();

    /// <summary>
    /// Drags at a steady speed. Positions count from the start of the drag, so frame n lies at n
    /// times the distance of one frame, and a frame runs after each move so that the scroll can
    /// take in the motion before the release.
    /// </summary>
    private static void DragBy(TestGame game, VerticalWorldScroll scroll, float pixelsPerSecond, int frames)
    {
        scroll.OnDragStart(new PointerEventData { Position = Vector2.Zero });
        for (var frame = 1; frame <= frames; frame++)
        {
            scroll.OnDrag(
                new PointerEventData { Position = new Vector2(0f, pixelsPerSecond * frame * TestEngine.FrameTime) }
            );
            game.Step();
        }

        scroll.OnDragEnd(new PointerEventData());
    }

    /// <summary>
    /// What lies beyond the view is length plus padding plus the bound, which is negative, and not
    /// less than zero: 4 + 0.5 - 2 gives 2.5 and 40 + 1 - 30 gives 11, while 4 + 0.5 - 30 falls
    /// below zero and gives 0. The content length leaves the padding out.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, -30f, 4f, 0f)]
    [InlineData(4f, 0.5f, -2f, 4f, 2.5f)]
    [InlineData(40f, 1f, -30f, 40f, 11f)]
    public void A_single_element_gives_its_length_and_what_lies_beyond_the_view(
        float length,
        float padding,
        float lowerBound,
        float contentLength,
        float offscreenLength
    )
    {
        using var engine = TestEngine.WithRealContent();
        var layout = new SceneObject("Layout").Add<CurvedLayout>(curved =>
        {
            curved.padding = padding;
            curved.forwardLowerBound = lowerBound;
        });
        new SceneObject("Element", layout.Transform).Add<LengthElement>(element => element.length = length);
        // No frame is stepped in this test, so the layout is updated by hand, after the element is
        // in place and before the lengths are read.
        layout.UpdateChildrenOnCurve();

        Assert.Equal((contentLength, offscreenLength), (layout.ContentLength, layout.OffscreenContentLength));
    }

    [Fact]
    public void Lines_stack_down_the_content_and_bend_by_their_height()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var lines = game.Find("Lines").Transform.Children.ToArray();
        Assert.Equal(
            ["Locomotive", "CarriageLine 0", "CarriageLine 1", "CarriageLine 2"],
            lines.Select(line => line.SceneObject.Name)
        );
        // The lines go down from zero: the first gap is 4 and the next two are 3.8 each. Rounding
        // keeps float noise out of the comparison.
        Assert.Equal([0f, -4f, -7.8f, -11.6f], lines.Select(line => MathF.Round(line.LocalPosition.Y, 2)));

        // The depth is compared before and after a scroll, since the bend depends on where the
        // line stands and not on its place in the list.
        var forward = lines[2].LocalPosition.Z;
        Scroll(game).SetContentPosition(8f);
        game.Step();
        Assert.NotEqual(forward, lines[2].LocalPosition.Z);
    }

    [Fact]
    public void Wherever_the_train_is_scrolled_no_line_sinks_into_the_land()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var scroll = Scroll(game);
        var land = game.Find("Land").Transform;
        var lines = game.Find("Lines").Transform.Children.ToArray();
        var end = scroll.contentLayout.OffscreenContentLength;

        // The start, the middle and the far end are tried, because the bend gives a line another
        // depth at each of them.
        foreach (var position in new[] { 0f, end / 2f, end })
        {
            scroll.SetContentPosition(position);
            game.Step();
            foreach (var line in lines)
            {
                // A larger Z is further from the viewer, so a line may lie level with the land or
                // in front of it, with a millimetre to spare.
                Assert.True(
                    line.Position.Z <= land.Position.Z + 0.001f,
                    $"{line.SceneObject.Name} lies {line.Position.Z - land.Position.Z} m behind the land at {position}"
                );
            }
        }
    }

    [Fact]
    public void A_clamped_scroll_takes_only_positions_strictly_inside_its_ends()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var scroll = Scroll(game);
        scroll.movementType = MovementType.Clamped;
        var end = scroll.contentLayout.OffscreenContentLength;
        // Position 1 is used below as one inside the range, which holds only if the end lies
        // beyond it.
        Assert.True(end > 1f);

        scroll.SetContentPosition(1f);
        // Both ends are refused as well as what lies outside them, and a refused position leaves
        // the scroll at 1 instead of moving it to the nearest end.
        foreach (var rejected in new[] { 0f, end, -1f, end + 1f })
        {
            scroll.SetContentPosition(rejected);
            Assert.Equal(1f, scroll.ContentPosition);
        }
    }

    [Fact]
    public void Released_with_inertia_the_train_keeps_a_share_of_its_speed_each_second()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var scroll = Scroll(game);
        // Without ends to run into, nothing but the inertia changes the speed after the release.
        scroll.movementType = MovementType.Unrestricted;
        scroll.scrollSensitivity = 1f;

        DragBy(game, scroll, 100f, 90);
        var released = scroll.Velocity;
        Assert.InRange(released, 97f, 101f);
        game.Run(1f);
        // A release at 100 has to be down to between 12 and 15 a second later. The ratio is
        // checked so that the exact speed at release does not matter.
        Assert.InRange(scroll.Velocity / released, 0.12f, 0.15f);
    }

    [Fact]
    public void Flung_past_the_bottom_an_elastic_scroll_comes_back_while_its_speed_lasts()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var scroll = Scroll(game);
        scroll.scrollSensitivity = 1f;
        var end = scroll.contentLayout.OffscreenContentLength;

        DragBy(game, scroll, 600f, 6);
        var beyond = scroll.ContentPosition;
        // Makes sure that the fling really went past the end, or there would be nothing to come
        // back from.
        Assert.True(beyond > end + 3f);
        game.Step(3);
        // Three frames must bring it back by at least half a unit without carrying it over the
        // end.
        Assert.InRange(scroll.ContentPosition, end, beyond - 0.5f);
    }

    [Fact]
    public void A_focus_eases_to_its_line_and_a_drag_ends_it()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var scroll = Scroll(game);
        var focus = game.Resolve<CarriageScrollFocus>();
        var line = game.Find("CarriageLine 2").Transform;

        focus.CenterOn(line);
        game.Run(0.6f);
        Assert.False(focus.IsFocusing);
        Assert.Equal(scroll.GetCenteredPosition(line), scroll.ContentPosition, 3);

        // The second focus is stepped for three frames only, so that it is still under way when
        // the drag starts.
        focus.CenterOn(game.Find("Locomotive").Transform);
        game.Step(3);
        Assert.True(focus.IsFocusing);
        scroll.OnDragStart(new PointerEventData());
        scroll.OnDragEnd(new PointerEventData());
        Assert.False(focus.IsFocusing);
    }

    [Fact]
    public void Taps_reach_the_train_only_while_no_window_is_open()
    {
        using var game = TestGame.StartAt("LOC_HOME");
        var raycaster = game.Find("Camera").Require<PhysicsHitStage>();
        var windows = game.Resolve<WindowManager>();
        Assert.True(raycaster.Enabled);

        windows.OpenSubwindow<SettingsWindow>().Forget();
        game.RunUntil(() => game.IsUiShown("SettingsWindow"));
        Assert.False(raycaster.Enabled);
        // With two windows open, closing the upper one must not give the train its taps back while
        // the settings are still there.
        windows.OpenModalSubwindow<InventoryWindow>().Forget();
        game.RunUntil(() => game.IsUiShown("InventoryWindow"));
        windows.CloseSubwindow<InventoryWindow>(animated: false).Forget();
        game.Run(1f);
        Assert.False(raycaster.Enabled);

        windows.CloseSubwindow<SettingsWindow>(animated: false).Forget();
        game.Run(1f);
        Assert.True(windows.IsEmpty);
        Assert.True(raycaster.Enabled);
    }

    [Fact]
    public void Raycaster_switch_stays_on_while_any_hold_remains()
    {
        using var engine = TestEngine.WithRealContent();
        var stage = new SceneObject("Camera").Add<PhysicsHitStage>();
        var enabler = new PhysicsRaycasterEnabler(stage, new DoorKeeper());
        // Switched off first, so that the stage being on afterwards can come only from a hold.
        stage.Enabled = false;

        var first = enabler.Enable();
        var second = enabler.Enable();
        // One of two holds is released: the stage stays on for the other, and goes off when that
        // one is released as well.
        first.Dispose();
        Assert.True(stage.Enabled);
        second.Dispose();
        Assert.False(stage.Enabled);
    }
}
