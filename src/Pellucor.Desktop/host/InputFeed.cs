using Raylib_cs;
using GamepadButton = Pellucor.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace Pellucor.Desktop;

/// <summary>Hands what the window's mouse, keyboard and gamepad did to the engine.</summary>
internal sealed class InputFeed(GameWindow window, InputDevices devices)
{
    private const float StickDeadZone = 0.15f;

    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        .. Enumerable.Range(0, 26).Select(letter => (KeyboardKey.A + letter, Key.A + letter)),
        (KeyboardKey.Up, Key.UpArrow),
        (KeyboardKey.Down, Key.DownArrow),
        (KeyboardKey.Left, Key.LeftArrow),
        (KeyboardKey.Right, Key.RightArrow),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.Grave, Key.Backquote),
        (KeyboardKey.F1, Key.F1),
    ];

    private static readonly (PadButton From, GamepadButton To)[] Buttons =
    [
        (PadButton.RightFaceLeft, GamepadButton.West),
        (PadButton.RightFaceDown, GamepadButton.South),
        (PadButton.RightFaceUp, GamepadButton.North),
        (PadButton.RightFaceRight, GamepadButton.East),
    ];

    private bool isMouseDown;

    /// <summary>Set from a press until the next frame, which is the first to hear where the mouse went after it.</summary>
    private bool isStrokeHeldBack;

    /// <summary>Where a press that came while the game was away went down, for the first poll of its return.</summary>
    private Vector2? pressWhileAway;

    private Vector2 stick;

    /// <summary>Polls the window and passes on what has changed.</summary>
    public void Poll()
    {
        // The window keeps only the last state of a button and the last place of the mouse, and would lose a tap that
        // ends before the poll, and the place of a press followed by a stroke.
        var press = pressWhileAway ?? FindQueuedPress();
        pressWhileAway = null;
        window.PollEvents();
        var isDown = press is not null || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (isDown != isMouseDown)
        {
            isMouseDown = isDown;
            isStrokeHeldBack = isDown;
            SendMouseAt(isDown ? press ?? Raylib.GetMousePosition() : Raylib.GetMousePosition());
        }

        if (Raylib.GetMouseWheelMoveV().Y is var notches and not 0f)
        {
            SendMouseAt(Raylib.GetMousePosition());
            devices.Scroll(notches);
        }

        SendKeys();
        SendGamepad();
    }

    /// <summary>
    /// Passes on where the mouse is, once a frame. A stroke that began with a press is passed on from the frame after
    /// the press, so that the press comes alone and the stroke a frame later, as a finger's would: a quick stroke within
    /// one frame would otherwise reach the game as a press at its end, and a mouse held still there starts no drag.
    /// </summary>
    public void SendMouse()
    {
        if (isStrokeHeldBack)
        {
            isStrokeHeldBack = false;
            return;
        }

        SendMouseAt(Raylib.GetMousePosition());
    }

    /// <summary>
    /// Polls the window while the game is away and hears nothing. The press that brings the window back usually comes
    /// with the poll that finds it in front again: it is kept for the first poll of the game's return while the button
    /// stays down, so that a stroke begun with it starts where it went down, not where the mouse has gone since.
    /// </summary>
    public void PollAway()
    {
        var press = FindQueuedPress();
        window.PollEvents();
        pressWhileAway = Raylib.IsMouseButtonDown(MouseButton.Left) ? press ?? pressWhileAway : null;
    }

    public void ReleaseAll()
    {
        isMouseDown = false;
        pressWhileAway = null;
        isStrokeHeldBack = false;
        stick = Vector2.Zero;
        devices.ReleaseAll();
    }

    private static Vector2? FindQueuedPress() => OperatingSystem.IsLinux() ? LinuxDesktop.FindQueuedPress() : null;

    /// <summary>Passes on the mouse at a point of the window, in the window library's pixels from the top left.</summary>
    private void SendMouseAt(Vector2 mouse)
    {
        var area = window.PictureArea;
        var fromCorner = new Vector2(mouse.X - area.X, Raylib.GetScreenHeight() - mouse.Y - area.Y);
        devices.SetMouse(fromCorner / new Vector2(area.Width, area.Height) * Screen.Size, isMouseDown);
    }

    private void SendKeys()
    {
        // The queue also holds the keys that went down and up again between two polls.
        while (Raylib.GetKeyPressed() is var code and not 0)
        {
            foreach (var (from, to) in Keys)
            {
                if (from == (KeyboardKey)code)
                {
                    devices.SetKey(to, true);
                    if (Raylib.IsKeyUp(from))
                    {
                        devices.SetKey(to, false);
                    }
                }
            }
        }

        foreach (var (from, to) in Keys)
        {
            if (Raylib.IsKeyReleased(from) || Raylib.IsKeyPressedRepeat(from))
            {
                devices.SetKey(to, Raylib.IsKeyDown(from));
            }
        }

        while (Raylib.GetCharPressed() is var character and not 0)
        {
            devices.Type(char.ConvertFromUtf32(character));
        }
    }

    private void SendGamepad()
    {
        var deflection = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            deflection.X = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            deflection.Y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            deflection = deflection.Normalized * Scalar.InverseLerp(StickDeadZone, 1f, deflection.Length());
            foreach (var (from, to) in Buttons)
            {
                if (Raylib.IsGamepadButtonPressed(0, from) || Raylib.IsGamepadButtonReleased(0, from))
                {
                    devices.SetButton(to, Raylib.IsGamepadButtonDown(0, from));
                }
            }
        }

        if (deflection != stick)
        {
            stick = deflection;
            devices.SetLeftStick(stick);
        }
    }
}
