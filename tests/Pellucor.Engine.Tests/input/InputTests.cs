/*
 * Feeds made-up mouse, finger, key and gamepad states into the engine's InputDevices and checks
 * the pointer samples and action values that follow. A test sets device states, calls Step to
 * finish a frame, and then reads the result. Pointer samples and ended touches can be read after
 * the step that follows them and are gone after the next one, so the order of steps and asserts
 * matters.
 */
namespace Pellucor.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly TestEngine engine = new();

    private InputDevices Devices => engine.Engine.Module<InputDevices>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_click_within_one_frame_keeps_all_its_samples_and_repeats_are_dropped()
    {
        Devices.SetMouse(new Vector2(5f), isDown: false);
        Devices.SetMouse(new Vector2(5f), isDown: true);
        Devices.SetMouse(new Vector2(5f), isDown: true);
        Devices.SetMouse(new Vector2(8f), isDown: true);
        Devices.SetMouse(new Vector2(8f), isDown: false);
        // Five mouse calls and this one leave four samples: the second press at the same place is
        // dropped as a repeat, and a finger lifted without having been down adds nothing.
        Devices.SetPointer(3, new Vector2(1f), isDown: false);

        engine.Step();
        Assert.Equal(
            [PointerPhase.Hovered, PointerPhase.Pressed, PointerPhase.Dragged, PointerPhase.Released],
            Devices.PointerEvents.Select(sample => sample.Phase)
        );
        // The drag went from 5 to 8 on both axes.
        Assert.Equal(new Vector2(3f), Devices.PointerEvents[2].Delta);
        // The touch began and ended within the frame and is still listed for it.
        Assert.Single(Devices.Touches);

        engine.Step();
        Assert.Empty(Devices.PointerEvents);
        Assert.Empty(Devices.Touches);
    }

    [Fact]
    public void Releasing_all_lets_go_of_fingers_keys_and_the_stick()
    {
        Devices.SetPointer(0, Vector2.One, isDown: true);
        Devices.SetKey(Key.W, isDown: true);
        Devices.SetLeftStick(Vector2.UnitX);
        engine.Step();

        Devices.ReleaseAll();
        // The release arrives as an ordinary sample, so a step is needed before it can be read.
        engine.Step();

        Assert.Equal(PointerPhase.Released, Assert.Single(Devices.PointerEvents).Phase);
        Assert.Equal((false, Vector2.Zero), (Devices.IsDown(Key.W), Devices.LeftStick));
    }

    [Fact]
    public void An_action_falls_back_to_a_binding_still_held_and_is_silent_while_muted_or_typing()
    {
        var move = new InputAction<Vector2>(
            "Move",
            InputActionType.PassThrough,
            new VectorBinding("<Gamepad>/leftStick"),
            new DirectionBinding("Keys", "<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d")
        );
        move.Enable();
        Devices.SetKey(Key.W, isDown: true);
        Devices.SetLeftStick(new Vector2(0.5f, 0f));
        engine.Step();
        Assert.Equal(new Vector2(0.5f, 0f), move.Value);

        // W has been down all along. With the stick back at zero the keys supply the value, with
        // no new key press needed.
        Devices.SetLeftStick(Vector2.Zero);
        engine.Step();
        Assert.Equal(Vector2.UnitY, move.Value);

        // Muting, unmuting and typing act on Value at once, with no step between. The key stays
        // held underneath, which is why unmuting brings back the same direction.
        move.Mute();
        Assert.Equal(Vector2.Zero, move.Value);
        move.Unmute();
        Assert.Equal(Vector2.UnitY, move.Value);
        Devices.IsTyping = true;
        Assert.Equal(Vector2.Zero, move.Value);
    }

    [Fact]
    public void A_button_action_lasts_from_the_first_press_to_the_last_release()
    {
        var calls = new List<string>();
        var jump = new InputAction<bool>(
            "Jump",
            InputActionType.Button,
            new ButtonBinding("<Gamepad>/buttonSouth"),
            new ButtonBinding("<Keyboard>/space")
        );
        jump.Started += context => calls.Add($"started {context.Device}");
        jump.Canceled += context => calls.Add($"canceled {context.Device}");
        jump.Enable();

        // The two presses overlap: South goes down before Space comes up. South's press therefore
        // starts nothing new and Space's release cancels nothing, which leaves one start from the
        // keyboard and one cancel from the gamepad.
        Devices.SetKey(Key.Space, isDown: true);
        Devices.SetButton(GamepadButton.South, isDown: true);
        Devices.SetKey(Key.Space, isDown: false);
        Devices.SetButton(GamepadButton.South, isDown: false);
        engine.Step();

        Assert.Equal(["started Keyboard", "canceled Gamepad"], calls);
    }
}
