using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>What the window library leaves undone on Linux, asked of X11 and ALSA directly.</summary>
internal static unsafe class LinuxDesktop
{
    private const string X11 = "libX11.so.6";
    private const int ButtonPress = 4;
    private const int LeftButton = 1;
    private const int EventSize = 192;
    private const int ButtonOffset = 84;

    public static bool HasDisplay()
    {
        if (!NativeLibrary.TryLoad(X11, out _))
        {
            throw new HostException($"The X11 client library ({X11}) is not installed.");
        }

        var display = XOpenDisplay(null);
        if (display != 0)
        {
            _ = XCloseDisplay(display);
        }

        return display != 0;
    }

    /// <summary>Whether a press of the left button waits among the window's events; none is taken out.</summary>
    public static bool IsPressQueued()
    {
        var isQueued = false;
        var unused = stackalloc byte[EventSize];
        _ = XCheckIfEvent(glXGetCurrentDisplay(), unused, &NotePress, &isQueued);
        return isQueued;
    }

    /// <summary>Keeps ALSA from filling the terminal when it finds no sound card.</summary>
    public static void SilenceSoundErrors()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)
        )
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)set)(&IgnoreSoundError);
        }
    }

    [UnmanagedCallersOnly]
    private static int NotePress(nint display, byte* queued, bool* isQueued)
    {
        *isQueued |= *(int*)queued == ButtonPress && *(int*)(queued + ButtonOffset) == LeftButton;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static void IgnoreSoundError() { }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XCheckIfEvent(
        nint display,
        byte* found,
        delegate* unmanaged<nint, byte*, bool*, int> test,
        bool* argument
    );

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();
}
