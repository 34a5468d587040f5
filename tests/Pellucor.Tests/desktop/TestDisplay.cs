using System.Diagnostics;
using System.Runtime.InteropServices;
using Pellucor.Desktop;

namespace Pellucor.Tests.Desktop;

/// <summary>Gives the process a virtual display for as long as it lives, unless it has one.</summary>
internal sealed class TestDisplay : IDisposable
{
    private readonly Process? server;
    private readonly string? previous;

    /// <param name="isOwn">Starts a virtual display even when there is one, and goes back to that one at the end.</param>
    public TestDisplay(bool isOwn = false)
    {
        if (GameWindow.HasDisplay() && !isOwn)
        {
            return;
        }

        previous = isOwn ? Variable("DISPLAY") ?? "" : null;

        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -noreset -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        server = Process.Start(start)!;

        // The runtime keeps its own copy of the environment, which native libraries do not see.
        SetVariable("DISPLAY", $":{server.StandardOutput.ReadLine()}", 1);
    }

    public void Dispose()
    {
        server?.Kill();
        server?.Dispose();
        if (previous is not null)
        {
            SetVariable("DISPLAY", previous, 1);
        }
    }

    /// <summary>The variable as native libraries see it.</summary>
    public static string? Variable(string name) => Marshal.PtrToStringUTF8(GetVariable(name));

    [DllImport("libc", EntryPoint = "setenv")]
    public static extern int SetVariable(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern nint GetVariable(string name);

    [DllImport("libc", EntryPoint = "unsetenv")]
    public static extern int UnsetVariable(string name);
}

/// <summary>A test that opens a window, which macOS allows only on a process's first thread.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = OperatingSystem.IsMacOS() ? "Tests do not run on the first thread." : null;
}

/// <summary>A <see cref="WindowFactAttribute"/> with cases.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = OperatingSystem.IsMacOS() ? "Tests do not run on the first thread." : null;
}

/// <summary>Moves the display's pointer and presses its left button as a user does, through the X test extension.</summary>
internal sealed class TestMouse : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const int LeftButton = 1;
    private const int CurrentScreen = -1;

    private readonly nint display = XOpenDisplay(null);

    /// <summary>Moves to a point of the screen, in pixels from its top left.</summary>
    public void MoveTo(Vector2 point)
    {
        _ = XTestFakeMotionEvent(display, CurrentScreen, (int)point.X, (int)point.Y, 0);
        AwaitDelivery();
    }

    public void Press() => Button(isDown: true);

    public void Release() => Button(isDown: false);

    public void Dispose() => XCloseDisplay(display);

    private void Button(bool isDown)
    {
        _ = XTestFakeButtonEvent(display, LeftButton, isDown ? 1 : 0, 0);
        AwaitDelivery();
    }

    /// <summary>Once the server has handled the request, its event is on the way to the window.</summary>
    private void AwaitDelivery()
    {
        _ = XSync(display, 0);
        Thread.Sleep(50);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}

/// <summary>Does to the display's windows what a window manager or another client may do.</summary>
internal static class TestWindowSystem
{
    private const string X11 = "libX11.so.6";

    /// <summary>Destroys every window of the display that bears the title, from a connection of its own.</summary>
    public static int Destroy(string title)
    {
        var display = XOpenDisplay(null);
        var destroyed = 0;
        try
        {
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            {
                return 0;
            }

            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, window, out var name) != 0 && name != 0)
                {
                    if (Marshal.PtrToStringUTF8(name) == title)
                    {
                        _ = XDestroyWindow(display, window);
                        destroyed++;
                    }

                    _ = XFree(name);
                }
            }

            _ = XFree(children);
            _ = XSync(display, 0);
            return destroyed;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryTree(
        nint display,
        nint window,
        out nint root,
        out nint parent,
        out nint children,
        out uint count
    );

    [DllImport(X11)]
    private static extern int XFetchName(nint display, nint window, out nint name);

    [DllImport(X11)]
    private static extern int XDestroyWindow(nint display, nint window);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);
}
