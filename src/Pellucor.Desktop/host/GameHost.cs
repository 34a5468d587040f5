/*
 * Joins a window, an engine, input and sound, and runs the loop that drives them. Run repeats
 * RunFrame while the window is in the foreground and Idle while it is not, until ShouldEnd holds,
 * and then quits the engine. Both return the start of the last frame, or null after idling, from
 * which the next step's length follows. Signals reach the loop only through a flag that it reads
 * between passes.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>Runs a game in a window in real time, until it quits, the window closes or the process is told to end.</summary>
public sealed class GameHost : IDisposable
{
    private const int PlatformFrameRate = 60;
    private const int IdleMilliseconds = 50;

    private readonly GameWindow window;
    private readonly GameEngine engine;
    private readonly InputFeed input;
    private readonly SoundFeed sound;
    /// <summary>
    /// Held for as long as the host lives, since a registration that is collected stops listening.
    /// </summary>
    private readonly PosixSignalRegistration[] signals;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Volatile because the signal handler sets it on another thread than the loop's.
    /// </summary>
    private volatile bool isSignalled;

    public GameHost(GameWindow window, GameEngine engine)
    {
        this.window = window;
        this.engine = engine;
        window.Attach(engine);
        input = new InputFeed(window, engine.Module<InputDevices>());
        sound = new SoundFeed(engine.Module<AudioOutput>());
        engine.Module<Device>().UrlRequested += OpenInBrowser;
        engine.Module<Device>().TextCopied += Raylib_cs.Raylib.SetClipboardText;
        PosixSignal[] endings = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        signals = [.. endings.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];
    }

    private bool ShouldEnd => isSignalled || engine.IsQuitRequested || window.IsCloseRequested;

    /// <summary>
    /// A target of 0 or less means none is set: 1 / 60 gives frames of about 16.7 ms.
    /// </summary>
    private double FrameLength => 1.0 / (engine.TargetFrameRate > 0 ? engine.TargetFrameRate : PlatformFrameRate);

    public void Run()
    {
        try
        {
            double? lastStart = null;
            while (!ShouldEnd)
            {
                lastStart = window.IsInForeground ? RunFrame(lastStart) : Idle();
            }
        }
        finally
        {
            // Runs after an exception in a frame too.
            engine.Quit();
        }
    }

    /// <summary>
    /// The window and the engine are left to the caller, who made them.
    /// </summary>
    public void Dispose()
    {
        Array.ForEach(signals, signal => signal.Dispose());
        sound.Dispose();
    }

    private static void OpenInBrowser(Uri address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Error($"No browser opened {address}: {exception.Message}");
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal ends a game that hangs.
        context.Cancel = !isSignalled;
        // Set only after Cancel has read it: the first signal is cancelled and lets the loop end
        // by itself, while the next keeps its default effect.
        isSignalled = true;
    }

    private double RunFrame(double? lastStart)
    {
        SetFocus(true);
        var start = clock.Elapsed.TotalSeconds;
        input.SendMouse();
        // The subtraction comes before ??, so a null lastStart, on the first frame or after Idle,
        // gives one nominal FrameLength.
        engine.Step((float)(start - lastStart ?? FrameLength));
        Poll();
        window.Show();
        // Counted from the start, so work is part of the frame: at 60 a second, 10 ms of work
        // leaves about 6.7 ms to wait.
        WaitUntil(start + FrameLength);
        return start;
    }

    /// <summary>Leaves no last frame behind, so that the time away is not counted as one long frame.</summary>
    private double? Idle()
    {
        // Must come before SetFocus(false), as it tests for the focus that this call takes away.
        if (engine.IsFocused)
        {
            input.ReleaseAll();
        }

        SetFocus(false);
        Thread.Sleep(IdleMilliseconds);
        input.PollAway();
        if (window.NeedsRepaint)
        {
            window.Show();
        }

        return null;
    }

    private void SetFocus(bool isFocused)
    {
        // Acts only on a change, though the loop calls it on each pass.
        if (engine.IsFocused != isFocused)
        {
            engine.SetFocus(isFocused);
            sound.SetPaused(!isFocused);
        }
    }

    // Polling goes on during the wait, to catch short clicks and to keep the sound device fed.
    private void WaitUntil(double moment)
    {
        const double sleepLength = 0.001;
        Poll();
        // Stops within half a sleep of the moment, whichever side is nearer: with 0.7 ms left it
        // sleeps once more, with 0.4 ms it returns. A late frame skips the loop but has still
        // polled once.
        while (moment - clock.Elapsed.TotalSeconds > sleepLength / 2)
        {
            Thread.Sleep(TimeSpan.FromSeconds(sleepLength));
            Poll();
        }
    }

    private void Poll()
    {
        input.Poll();
        sound.Fill();
    }
}
