/*
 * Feeds touches, mouse, wheel and keys through an InputRig and checks which gestures come out. The
 * constructor subscribes one shared list to the gesture handlers, so the list holds the callbacks
 * in the order they came. Most tests compare that whole list, which makes an unwanted gesture fail
 * as surely as a missing one. The path test works on ActiveGesture directly, without the rig.
 */
namespace Pellucor.Tests.Input;

public sealed class GestureTests : IDisposable
{
    private static readonly Vector2 Middle = InputRig.Middle;
    private static readonly Vector2 Right = new(100f, 0f);

    private readonly InputRig rig = new();
    private readonly List<string> events = [];

    public GestureTests()
    {
        rig.Get<UITouchHandler>().OnCanvasTap += () => events.Add("canvas");
        rig.Get<TapGestureHandler>().OnTap += _ => events.Add("tap");
        rig.Get<DragGestureHandler>().OnDrag += _ => events.Add("drag");
        rig.Get<DragGestureHandler>().OnRelease += _ => events.Add("release");
        rig.Get<SwipeGestureHandler>().OnSwipe += swipe => events.Add($"swipe {swipe.SwipeVelocity:F0}");
        rig.Get<PinchGestureHandler>().OnPinch += pinch => events.Add($"{pinch.direction} {pinch.distance}");
    }

    private TrevikInputSettings Settings => rig.Content.Load<TrevikInputSettings>("input_audio/input/input_settings");

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(PointerSample.MouseId)]
    [InlineData(0)]
    public void A_pointer_taps_and_drags_on_the_world_but_not_from_the_UI(int id)
    {
        // The short tap gives "tap", the 40-frame hold gives nothing, and the drag with its lift
        // gives "drag" and "release". The two strokes begun on the button give a single "canvas"
        // between them, although the second one ends over the world.
        rig.Tap(Middle, id);
        rig.Touch(Middle, id, frames: 40);
        rig.Lift(Middle, id);
        rig.Drag(Middle, Right, id);
        rig.Lift(Middle + Right, id);
        rig.Tap(InputRig.OnButton, id);
        rig.Drag(InputRig.OnButton, 5f * Right, id);
        rig.Lift(Middle, id);

        Assert.Equal(["tap", "drag", "release", "canvas"], events);
    }

    [Fact]
    public void A_drag_that_returns_to_its_start_is_still_released()
    {
        rig.Drag(Middle, Right);
        // The lift happens where the stroke began, so the net distance is zero; the release must
        // depend on the drag having started.
        rig.Lift(Middle);

        Assert.Equal(["drag", "release"], events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_is_released_once_when_the_game_pauses_or_the_controls_are_disabled(bool byPause)
    {
        rig.Drag(Middle, Right);

        if (byPause)
        {
            rig.Engine.SetFocus(false);
        }
        else
        {
            rig.Get<PointerInputManager>().Disable();
        }

        // The release has to arrive at once, without a further frame. The real lift that follows
        // must not add a second one.
        Assert.Equal(["drag", "release"], events);
        rig.Engine.SetFocus(true);
        rig.Lift(Middle + Right);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void Two_fingers_and_the_wheel_pinch_but_a_second_finger_does_not_take_over_a_drag()
    {
        rig.Touch(Middle, id: 0);
        rig.Drag(Middle + Right, new Vector2(10f, 0f), id: 1);
        rig.Devices.ReleaseAll();
        rig.Step();
        // The pinch may be reported in several frames, so repeats are collapsed; Single also
        // proves that no tap or drag slipped in.
        Assert.Equal("Expand 100", events.Distinct().Single());

        events.Clear();
        rig.Devices.Scroll(-1f);
        rig.Drag(Middle, Right, id: 0);
        rig.Drag(Middle - Right, -Right, id: 1);
        // One wheel notch down gives "Shrink 400". Finger 0 is already dragging when finger 1
        // lands, so the second finger brings neither a pinch nor a release.
        Assert.Equal(["Shrink 400", "drag", "drag"], events);
    }

    [Fact]
    public void A_sixth_finger_makes_no_samples()
    {
        var seen = new HashSet<int>();
        rig.Get<PointerInputManager>().Pressed += (sample, _) => seen.Add(sample.pointerId);

        // Six fingers go down in turn and none is lifted, so all are held together. The first five
        // make samples and id 15 is ignored.
        for (var id = 10; id < 16; id++)
        {
            rig.Touch(Middle + new Vector2(id), id);
        }

        Assert.Equal([10, 11, 12, 13, 14], seen);
    }

    [Fact]
    public void A_stroke_that_became_a_swipe_never_becomes_a_drag()
    {
        // ActiveGesture.Distance divides a horizontal path by 1920, which makes 100 pixels about
        // 0.052, just over this limit.
        Settings.touchInputSettings.minSwipeDistance = 0.05f;

        rig.Touch(Middle);
        rig.Touch(Middle + Right, frames: 10);
        rig.Touch(Middle + 2f * Right);
        rig.Lift(Middle + 2f * Right);

        // 6000 fits 100 pixels in a sixtieth of a second. The later movement and the lift add
        // neither a drag nor a release.
        Assert.Equal(["swipe 6000"], events);
    }

    [Fact]
    public void A_held_finger_runs_through_a_long_tap_and_an_early_release_cancels_it()
    {
        var longTap = rig.Get<LongTapGestureHandler>();
        longTap.OnStart += _ => events.Add("start");
        longTap.OnFinish += input => events.Add($"finish {input.Progress:F1}");
        longTap.OnCancel += _ => events.Add("cancel");

        // 60 frames are enough to start the long tap but not to finish it, so the lift cancels.
        // The second hold of 220 frames finishes, and lifting after that must not cancel.
        rig.Touch(Middle, frames: 60);
        rig.Lift(Middle);
        rig.Run(4f);
        rig.Touch(Middle, frames: 220);
        rig.Lift(Middle);

        Assert.Equal(["start", "cancel", "start", "finish 1.0"], events);
    }

    [Fact]
    public void A_failing_handler_does_not_leave_its_finger_behind()
    {
        rig.Expect("broken tap");
        rig.Get<TapGestureHandler>().OnTap += _ => throw new InvalidOperationException("broken tap");

        rig.Tap(Middle, id: 0);
        // A different id is used on purpose: were finger 0 still counted as down, this would be a
        // second finger and not a plain tap.
        rig.Tap(Middle, id: 1);

        Assert.Equal(["tap", "tap"], events);
    }

    [Fact]
    public void A_path_that_turns_back_is_measured_by_its_steps()
    {
        var gesture = new ActiveGesture(0, Vector2.Zero, 0d);
        gesture.SubmitPoint(new Vector2(1e-6f, 0f), 1d);

        // Ten steps of 10 forward, one of zero and five of 30 back make a travel of 100 + 150 =
        // 250, while the net distance is only 50.
        foreach (var x in new[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 100, 70, 40, 10, -20, -50 })
        {
            gesture.SubmitPoint(new Vector2(x, 0f), 1d);
        }

        Assert.Equal((16, 250f), (gesture.Samples, gesture.TravelDistance));
        // The net direction is backward, so five steps run along it and ten against it: (5 - 10) /
        // 15 = -1/3. Steps weigh the same whatever their length, and the tiny first step and the
        // repeated 100 do not count.
        Assert.Equal(-1f / 3f, gesture.SwipeDirectionSameness, 1e-5f);
        Assert.Equal(50f / 1920f, gesture.Distance, 1e-5f);
        Assert.Equal(250f / 1080f, gesture.RelativeTravelDistance, 1e-5f);
    }

    [Fact]
    public void A_tap_reaches_the_object_under_it_once_and_only_while_unlocked_and_visible()
    {
        var balloon = new SceneObject("Balloon") { Layer = Layer.Named("Tappable") };
        balloon.Add<SphereCollider>();
        var taps = new List<Vector3>();
        balloon.Add<InputListener>().OnTap += (_, point) => taps.Add(point);
        var onScreen = rig.Get<ICameraUtility>().WorldToScreenPoint(Vector3.Zero).XY;
        var tapping = rig.Get<ISceneTappingController>();

        tapping.Unlock();
        // Only this tap may hit. The next lands 300 pixels to the side, the third comes while
        // locked, and the last while the camera's mask leaves out the balloon's layer.
        rig.Tap(onScreen);
        rig.Tap(onScreen + 3f * Right);
        tapping.Lock();
        rig.Tap(onScreen);
        tapping.Unlock();
        Camera.Main!.cullingMask = Layer.Default;
        rig.Tap(onScreen);

        // The balloon stands at the origin, so a length of 0.5 means the reported point is on the
        // collider's surface and not its centre.
        Assert.Equal(0.5f, Assert.Single(taps).Length(), 0.02f);
    }

    [Fact]
    public void A_receiver_added_twice_hears_each_callback_once_until_it_is_replaced()
    {
        var movement = rig.Get<ControlsMap>().JoystickMovement;
        var receiver = new MovementReceiver();
        movement.AddCallbacks(receiver);
        movement.AddCallbacks(receiver);

        rig.Devices.SetKey(Key.UpArrow, isDown: true);
        rig.Step();
        // The receiver is taken off before the key goes up, so the return to zero must not reach
        // it; the list keeps the one value from the press.
        movement.SetCallbacks(null);
        rig.Devices.SetKey(Key.UpArrow, isDown: false);
        rig.Step();

        Assert.Equal([Vector2.UnitY], receiver.Values);
    }

    private sealed class MovementReceiver : IJoystickMovementActions
    {
        public List<Vector2> Values { get; } = [];

        public void OnMovement(InputContext<Vector2> context) => Values.Add(context.Value);
    }
}
