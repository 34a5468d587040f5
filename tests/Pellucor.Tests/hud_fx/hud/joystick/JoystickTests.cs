/*
 * Drives the on-screen stick with touches, keys and locks through an input rig, then reads back
 * the movement value, the stick's opacity and where its ring and knob stand. xUnit builds a new
 * instance for each case, so no lock, held key or hint carries over from one to the next.
 */
namespace Pellucor.Tests.Joystick;

public sealed class JoystickTests : IDisposable
{
    private static readonly Vector2 Start = new(300f, 500f);

    private readonly InputRig rig = new();

    private OnScreenJoystick Joystick => rig.Get<OnScreenJoystick>();

    private Vector2 Movement => rig.Get<ControlsMap>().JoystickMovement.Movement.Value;

    private float Alpha => Joystick.SceneObject.Require<CanvasGroup>().alpha;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Half the range gives a deflection of 0.5; four times the range is held to 1, and the knob
    /// stops one range from the ring, which stays where the finger went down.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(4f, 1f)]
    public void A_drag_steers_and_draws_the_stick_until_it_is_released(float ranges, float deflection)
    {
        var range = new Vector2(Joystick.MovementRange, 0f);

        rig.Drag(Start, range * ranges);
        rig.Run(0.5f);
        Assert.Equal((new Vector2(deflection, 0f), 1f), (Movement, Alpha));
        Assert.Equal(Start, Joystick.background.ScreenCenter);
        Assert.Equal(Start + range * deflection, Joystick.thumb.ScreenCenter);

        rig.Lift(Start);
        rig.Run(0.5f);
        Assert.Equal((Vector2.Zero, 0f), (Movement, Alpha));
    }

    /// <summary>The knob is a child of the ring, so a stick that is set down must not carry the ring's offset twice.</summary>
    [Fact]
    public void A_drag_out_over_the_edge_keeps_the_knob_in_the_middle_of_the_ring()
    {
        // The drag ends at x = 20 - 200 = -180, past the edge: movement still reads full left
        // while the knob stays at the press point.
        var nearEdge = new Vector2(20f, 500f);

        rig.Drag(nearEdge, new Vector2(-200f, 0f));
        rig.Run(0.5f);

        Assert.Equal(-Vector2.UnitX, Movement);
        Assert.Equal(nearEdge, Joystick.background.ScreenCenter);
        Assert.Equal(nearEdge, Joystick.thumb.ScreenCenter);
    }

    [Fact]
    public void Nested_locks_stop_drags_and_keys_until_the_last_is_released()
    {
        rig.Drag(Start, new Vector2(200f, 0f));
        var first = rig.Get<JoystickLocker>().LockInput();
        var second = rig.Get<JoystickLocker>().LockInput();

        first.Dispose();
        rig.Devices.SetKey(Key.S, isDown: true);
        rig.Touch(Start + new Vector2(300f, 0f), frames: 30);
        Assert.Equal((Vector2.Zero, 0f), (Movement, Alpha));

        // No frame runs between this release and the check, so the S key held through the lock
        // must act at once, and the earlier drag must add nothing to it.
        second.Dispose();
        Assert.Equal(-Vector2.UnitY, Movement);
    }

    [Fact]
    public void A_HUD_lock_outlasts_a_UI_lock_that_is_taken_and_released_within_it()
    {
        var keeper = rig.Get<DoorKeeper>();
        var bus = new WindowsEventBus();
        var toggles = new List<bool>();
        bus.OnToggleUI += toggles.Add;
        // Made without a joystick locker, so it toggles the UI but leaves the stick free.
        var hudOnly = new HUDLocker(keeper, bus).LockInput();
        Assert.False(Joystick.IsLocked);

        using (
            new UILocker(rig.Get<JoystickLocker>(), new HUDLocker(keeper, bus, rig.Get<JoystickLocker>())).LockInput()
        )
        {
            Assert.True(Joystick.IsLocked);
        }

        Assert.False(Joystick.IsLocked);
        Assert.Equal([false], toggles);
        hudOnly.Dispose();
        Assert.Equal([false, true], toggles);
    }

    [Fact]
    public void A_stick_destroyed_while_locked_gives_the_keys_back()
    {
        // Nothing releases this lock, so the D key can steer only if destroying the stick ends its
        // hold.
        rig.Get<JoystickLocker>().LockInput();

        Joystick.SceneObject.Destroy();
        rig.Devices.SetKey(Key.D, isDown: true);
        rig.Step(2);

        Assert.Equal(Vector2.UnitX, Movement);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_outlasts_a_lock_and_ends_when_the_player_steers(bool byKey)
    {
        rig.Get<JoystickHint>().Show(speed: 100f);
        using (rig.Get<JoystickLocker>().LockInput())
        {
            Steer(byKey);
        }

        Assert.Equal(1f, Alpha);
        Assert.InRange(Joystick.thumb.AnchoredPosition.X, 50f, Joystick.MovementRange);
        // Steer pushes upward while the hint moves the knob sideways, so a height near 0 shows
        // that the locked input did not move it.
        Assert.Equal(0f, Joystick.thumb.AnchoredPosition.Y, 0.1f);

        Steer(byKey);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void The_drag_that_ends_the_hint_steers_with_the_stick_shown_under_the_finger()
    {
        rig.Get<JoystickHint>().Show(speed: 100f);
        rig.Run(0.5f);

        rig.Drag(Start, new Vector2(Joystick.MovementRange, 0f));
        rig.Run(0.5f);
        Assert.Equal((Vector2.UnitX, 1f), (Movement, Alpha));
        Assert.Equal(Start, Joystick.background.ScreenCenter);

        rig.Lift(Start);
        rig.Run(0.5f);
        Assert.Equal((Vector2.Zero, 0f), (Movement, Alpha));
    }

    private void Steer(bool byKey)
    {
        if (byKey)
        {
            rig.Devices.SetKey(Key.W, isDown: true);
        }
        else
        {
            rig.Drag(Start, new Vector2(0f, 100f));
        }

        rig.Run(0.3f);
        rig.Devices.ReleaseAll();
        // Gives the stick time to fade after the release, as the opacity is read right after this
        // returns.
        rig.Run(0.3f);
    }
}
