using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Pellucor.Desktop;

/// <summary>The process's one window, which shows a game's picture letterboxed and can take pictures of it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private const int SmallestSide = 160;
    private const float ShareOfMonitor = 0.9f;

    /// <summary>
    /// Warnings after which the library has no window. The numbers mean that OpenGL, its version or a pixel format is not
    /// available; a context can also fail for want of memory or threads.
    /// </summary>
    private static readonly string[] FatalWarnings =
    [
        "GLFW: Failed to initialize",
        "GLFW: Error: 65542",
        "GLFW: Error: 65543",
        "GLFW: Error: 65545",
        "GLFW: Error: 65544 Description: GLX: Failed to create context",
    ];

    private const string NoOpenGl = "Cannot open a window with OpenGL 3.3: install or update the graphics driver.";

    /// <summary>A loaded machine now and then refuses a window that its display can give, and gives it a moment later.</summary>
    private const int OpenAttempts = 3;

    private static readonly TimeSpan PauseBetweenAttempts = TimeSpan.FromMilliseconds(500);

    private static volatile Opening? opening;

    private const string Title = "Pellucor";

    private GameEngine? engine;

    /// <summary>Opens the window; without a size it is as tall as the monitor comfortably allows.</summary>
    public GameWindow((int Width, int Height)? size = null, bool isHidden = false)
        : this(size, isHidden, asksDisplayFirst: true) { }

    /// <param name="asksDisplayFirst">
    /// Asks the display for a connection and an OpenGL 3.3 context before the library does; only a test of what follows
    /// the library's own refusal leaves that out.
    /// </param>
    internal GameWindow((int Width, int Height)? size, bool isHidden, bool asksDisplayFirst)
    {
        if (asksDisplayFirst && !HasDisplay())
        {
            throw new HostException("There is no display to open a window on: DISPLAY must name a running X server.");
        }

        if (asksDisplayFirst && OperatingSystem.IsLinux() && !LinuxDesktop.HasOpenGl(3, 3))
        {
            throw new HostException(NoOpenGl);
        }

        LinuxDesktop.MapLargeBlocksApart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (isHidden ? ConfigFlags.HiddenWindow : 0)
        );
        Open(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight);
        if (!Raylib.IsWindowReady())
        {
            throw new HostException("The window could not be opened on this display.");
        }
        // The library keeps the flags of an earlier window, so one opened after a hidden one would stay hidden too.
        if (!isHidden && Raylib.IsWindowHidden())
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        if (OperatingSystem.IsLinux())
        {
            LinuxDesktop.GuardWindow();
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(SmallestSide, SmallestSide);
        if (size is null && !isHidden)
        {
            FitMonitor();
        }

        Device = new GlDevice();
    }

    public GlDevice Device { get; }

    /// <summary>Where the picture lies in the window, in the window's own units.</summary>
    public PixelArea PictureArea => PixelArea.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Whether the window was asked to close, or is gone: the window system may also destroy it from outside.</summary>
    public bool IsCloseRequested => Raylib.WindowShouldClose() || IsGone;

    public bool IsInForeground => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    /// <summary>Whether the window has changed its size since the last poll.</summary>
    public bool NeedsRepaint => Raylib.IsWindowResized();

    private GameEngine Engine => engine ?? throw new InvalidOperationException("No game is attached to the window.");

    /// <summary>Asks the window for its place, which is an error that marks it as gone once it has been destroyed.</summary>
    private static bool IsGone
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return false;
            }

            _ = Raylib.GetWindowPosition();
            return LinuxDesktop.IsWindowGone;
        }
    }

    /// <summary>Whether a window can be opened at all; the window library crashes rather than say so.</summary>
    public static bool HasDisplay() => !OperatingSystem.IsLinux() || LinuxDesktop.HasDisplay();

    /// <summary>Shows this game from now on. Attach before its first frame, so that its passes reach the device.</summary>
    public void Attach(GameEngine game)
    {
        engine = game;
        Device.Attach(game.Module<RenderModule>());
        game.Module<RenderModule>().PixelScale = PictureArea.Height / (float)Screen.Height;
    }

    /// <summary>
    /// Draws the game as it stands and puts it on the screen, unless the window is gone: the picture then goes nowhere,
    /// since the software renderer would size its buffer by a window that is no longer there.
    /// </summary>
    public void Show()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var area = PixelArea.Letterbox(width, height);
        Draw(area.Width, area.Height);
        if (OperatingSystem.IsLinux() && LinuxDesktop.IsWindowGoneNow)
        {
            return;
        }

        Device.CopyToWindow(area, hasBars: area.Width != width || area.Height != height);
        if (OperatingSystem.IsLinux() && LinuxDesktop.IsWindowGone)
        {
            return;
        }

        Raylib.SwapScreenBuffer();
    }

    /// <summary>Draws the game as it stands into a bitmap of any size, which the caller disposes.</summary>
    public SKBitmap Capture(int width = DefaultWidth, int height = DefaultHeight)
    {
        Draw(width, height);
        return Device.Capture();
    }

    public void SaveScreenshot(string path, int width = DefaultWidth, int height = DefaultHeight)
    {
        using var bitmap = Capture(width, height);
        bitmap.SavePng(path);
    }

    /// <summary>Draws the game without showing it.</summary>
    public void Draw(int width, int height)
    {
        using var visit = Engine.Enter();
        Engine.Module<RenderModule>().PixelScale = height / (float)Screen.Height;
        try
        {
            Device.Draw(width, height);
        }
        catch (Exception exception) when (exception is not HostException)
        {
            Log.Exception(exception, "Drawing a frame");
        }
    }

    /// <summary>Lets the window answer the system; a program that runs frames itself calls this once in each.</summary>
    public void PollEvents() => Raylib.PollInputEvents();

    public void Dispose()
    {
        Device.Dispose();
        if (OperatingSystem.IsLinux())
        {
            // The library does not know that the context moved to this thread, so it would not let go of it here.
            LinuxDesktop.ReleaseContext();
            LinuxDesktop.ForgetWindow();
        }

        Raylib.CloseWindow();
    }

    /// <summary>
    /// Has the library open its window, asking again a few times when it refuses. After a refusal the library carries on
    /// without a window and crashes, so on Linux it opens the window on a thread of its own, which a refusal halts for
    /// good; an opened window's context then moves to the calling thread.
    /// </summary>
    private static void Open(int width, int height)
    {
        if (!OperatingSystem.IsLinux())
        {
            opening = new Opening(isHalted: false);
            Raylib.InitWindow(width, height, Title);
            opening = null;
            return;
        }

        for (var attempt = 1; ; attempt++)
        {
            var refusal = OpenOnThreadOfItsOwn(width, height);
            if (refusal is null)
            {
                return;
            }

            if (attempt == OpenAttempts)
            {
                throw new HostException(
                    $"The window library refused a window with OpenGL 3.3 {OpenAttempts} times: {refusal}"
                );
            }

            Thread.Sleep(PauseBetweenAttempts * attempt);
        }
    }

    /// <summary>Returns the library's warnings if it refused the window, or null once the window is open here.</summary>
    private static string? OpenOnThreadOfItsOwn(int width, int height)
    {
        var attempt = new Opening(isHalted: true);
        var context = default(LinuxDesktop.GlContext);
        opening = attempt;
        var thread = new Thread(() =>
        {
            Raylib.InitWindow(width, height, Title);
            context = LinuxDesktop.ReleaseContext();
            attempt.Finished.Set();
        })
        {
            IsBackground = true,
            Name = "Window opening",
        };
        thread.Start();
        attempt.Finished.Wait();
        opening = null;
        if (attempt.Refusal is { } refusal)
        {
            return refusal;
        }

        LinuxDesktop.TakeContext(context);
        return null;
    }

    private static void FitMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (monitorHeight <= SmallestSide)
        {
            return;
        }

        var height = (int)(monitorHeight * ShareOfMonitor);
        var width = height * Screen.Width / Screen.Height;
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(
            (int)corner.X + (monitorWidth - width) / 2,
            (int)corner.Y + (monitorHeight - height) / 2
        );
    }

    // While the window opens, the library carries on after these warnings without a context and crashes, so the thread
    // that opens it must go no further: on Linux it waits here for good, elsewhere the process ends. The checks before
    // make that rare. Once the window is open they are only warnings.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        var warning = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (opening is not { } attempt)
        {
            return;
        }

        attempt.Warnings.Add(warning);
        if (!Array.Exists(FatalWarnings, start => warning.StartsWith(start, StringComparison.Ordinal)))
        {
            return;
        }

        if (!attempt.IsHalted)
        {
            System.Console.Error.WriteLine(NoOpenGl);
            Environment.Exit(1);
        }

        attempt.Refusal = string.Join("; ", attempt.Warnings);
        attempt.Finished.Set();
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>One call of the library to open its window, and what it warned of meanwhile.</summary>
    private sealed class Opening(bool isHalted)
    {
        /// <summary>Whether a refusal halts the thread that opens the window, rather than the process.</summary>
        public bool IsHalted { get; } = isHalted;

        public List<string> Warnings { get; } = [];

        public string? Refusal { get; set; }

        public ManualResetEventSlim Finished { get; } = new();
    }
}

public static class BitmapExtensions
{
    /// <summary>Writes a PNG file, and the folders above it.</summary>
    public static void SavePng(this SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
