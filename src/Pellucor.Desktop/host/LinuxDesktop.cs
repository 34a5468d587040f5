using System.Runtime.InteropServices;

namespace Pellucor.Desktop;

/// <summary>What the window library leaves undone on Linux, asked of X11 and ALSA directly.</summary>
internal static unsafe class LinuxDesktop
{
    private const string X11 = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";
    private const int ButtonPress = 4;
    private const int LeftButton = 1;
    private const int EventSize = 192;
    private const int ButtonOffset = 84;

    /// <summary>Where in the window a button event happened: its x, and the y after it.</summary>
    private const int PointOffset = 64;

    private const string C = "libc.so.6";

    private const int BadWindow = 3;
    private const int BadDrawable = 9;

    /// <summary>Where in an X error event its error code lies.</summary>
    private const int ErrorCodeOffset = 32;

    private const int DestroyNotify = 17;
    private const nint StructureNotifyMask = 1 << 17;

    /// <summary>The type of a property that holds whole numbers.</summary>
    private const nint Cardinal = 6;

    /// <summary>How far below the root the game's window is looked for: a window manager puts it into frames.</summary>
    private const int FrameDepth = 3;

    private static bool hasXError;
    private static nint guardedDisplay;

    /// <summary>A connection of its own that hears of the window's end, which the window library keeps back.</summary>
    private static nint watchDisplay;

    /// <summary>The watching connection while it looks among all windows, some of which may vanish meanwhile.</summary>
    private static nint searchingDisplay;
    private static delegate* unmanaged<nint, nint, int> earlierErrorHandler;
    private static volatile bool isWindowGone;
    private static bool canTrimHeap = OperatingSystem.IsLinux();

    public static bool HasDisplay()
    {
        if (!NativeLibrary.TryLoad(X11, out _))
        {
            throw new HostException($"The X11 client library ({X11}) is not installed.");
        }

        var display = OpenDisplay();
        if (display != 0)
        {
            _ = XCloseDisplay(display);
        }

        return display != 0;
    }

    /// <summary>
    /// Where in the window the first press of the left button that waits among the window's events went down, in the
    /// window library's pixels from the top left; none is taken out.
    /// </summary>
    public static Vector2? FindQueuedPress()
    {
        var press = new QueuedPress();
        var unused = stackalloc byte[EventSize];
        _ = XCheckIfEvent(glXGetCurrentDisplay(), unused, &NotePress, &press);
        return press.IsFound ? new Vector2(press.X, press.Y) : null;
    }

    /// <summary>
    /// Whether the display makes an OpenGL context of this version with the core profile. The window library crashes
    /// rather than say that it cannot, so this is asked first.
    /// </summary>
    public static bool HasOpenGl(int major, int minor)
    {
        const int RenderType = 0x8011;
        const int RgbaBit = 1;
        const int DrawableType = 0x8010;
        const int WindowBit = 1;
        const int DoubleBuffer = 5;
        const int MajorVersion = 0x2091;
        const int MinorVersion = 0x2092;
        const int ProfileMask = 0x9126;
        const int CoreProfileBit = 1;

        if (!NativeLibrary.TryLoad(OpenGl, out _))
        {
            throw new HostException($"The OpenGL library ({OpenGl}) is not installed.");
        }

        var display = OpenDisplay();
        if (display == 0)
        {
            return false;
        }

        // A refused context arrives as an X error, which would otherwise end the process.
        var previous = XSetErrorHandler(&NoteError);
        try
        {
            var frameAttributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
            var count = 0;
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), frameAttributes, &count);
            if (configs is null)
            {
                return false;
            }

            delegate* unmanaged<nint, nint, nint, int, int*, nint> create;
            fixed (byte* name = "glXCreateContextAttribsARB"u8)
            {
                create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
            }

            var context = (nint)0;
            hasXError = false;
            if (count > 0 && create is not null)
            {
                var contextAttributes = stackalloc int[]
                {
                    MajorVersion,
                    major,
                    MinorVersion,
                    minor,
                    ProfileMask,
                    CoreProfileBit,
                    0,
                };
                context = create(display, configs[0], 0, 1, contextAttributes);
                _ = XSync(display, 0);
            }

            _ = XFree(configs);
            if (context != 0)
            {
                glXDestroyContext(display, context);
            }

            return context != 0 && !hasXError;
        }
        finally
        {
            _ = XSetErrorHandler(previous);
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>An OpenGL context with the display and the drawable it was current on.</summary>
    public readonly record struct GlContext(nint Display, nint Drawable, nint Context);

    /// <summary>Lets go of the calling thread's OpenGL context, so that another thread can take it.</summary>
    public static GlContext ReleaseContext()
    {
        var current = new GlContext(glXGetCurrentDisplay(), glXGetCurrentDrawable(), glXGetCurrentContext());
        if (current.Context != 0)
        {
            _ = glXMakeCurrent(current.Display, 0, 0);
        }

        return current;
    }

    /// <summary>Makes a context that another thread let go of current on the calling thread.</summary>
    public static void TakeContext(GlContext context)
    {
        if (context.Context != 0 && glXMakeCurrent(context.Display, context.Drawable, context.Context) == 0)
        {
            throw new HostException("The window's OpenGL context could not be moved to the game's thread.");
        }
    }

    /// <summary>
    /// Connects to the display that DISPLAY names. A busy server turns some connections away at once, so a refusal is
    /// tried again a few times before the display counts as missing.
    /// </summary>
    private static nint OpenDisplay()
    {
        const int Attempts = 8;
        for (var attempt = 1; ; attempt++)
        {
            var display = XOpenDisplay(null);
            if (display != 0 || attempt == Attempts)
            {
                return display;
            }

            Thread.Sleep(20 * attempt);
        }
    }

    /// <summary>
    /// Whether the window system has destroyed the window, as a close by an outside client does: once the notice of its
    /// destruction has arrived, or an X error has named a window or a drawable of the window's connection. The game has
    /// nothing left to draw in. Reads the notices that have arrived, without waiting.
    /// </summary>
    public static bool IsWindowGone => HasWindowEnded(asksServer: false);

    /// <summary>
    /// Whether the window is gone, after a round trip to the server, so that every notice of a destruction that the
    /// server carried out before has arrived. Drawing into a destroyed window has the software renderer size its buffer
    /// by a window that is no longer there, so this is asked right before the picture goes to the window.
    /// </summary>
    public static bool IsWindowGoneNow => HasWindowEnded(asksServer: true);

    /// <summary>
    /// From now on, an X error about a window or a drawable on the connection of the calling thread's OpenGL context
    /// marks the window as gone, where X's own handler would end the process before the game has saved; so do all later
    /// errors of that connection, which only the letting go of the window makes. Errors of other connections reach the
    /// earlier handler. The notice of the window's destruction marks it too, on a connection of its own.
    /// </summary>
    public static void GuardWindow()
    {
        guardedDisplay = glXGetCurrentDisplay();
        isWindowGone = false;
        if (earlierErrorHandler is null)
        {
            earlierErrorHandler = XSetErrorHandler(&OnWindowError);
        }

        WatchWindow();
    }

    /// <summary>Stops listening for the end of the window, which is about to be closed.</summary>
    public static void ForgetWindow()
    {
        if (watchDisplay == 0)
        {
            return;
        }

        var display = watchDisplay;
        watchDisplay = 0;
        _ = XCloseDisplay(display);
    }

    /// <summary>
    /// Asks for the structure notices of this process's window on a connection of its own; without that connection, or
    /// without the window, only the X errors tell that the window is gone.
    /// </summary>
    private static void WatchWindow()
    {
        ForgetWindow();

        // What the window library has asked of the server so far, the window's process id among it, reaches it first.
        _ = XSync(guardedDisplay, 0);
        var display = OpenDisplay();
        if (display == 0)
        {
            return;
        }

        searchingDisplay = display;
        var window = FindOwnWindow(display);
        _ = XSync(display, 0);
        searchingDisplay = 0;
        if (window == 0)
        {
            _ = XCloseDisplay(display);
            return;
        }

        watchDisplay = display;
        _ = XSelectInput(display, window, StructureNotifyMask);
        _ = XSync(display, 0);
    }

    /// <summary>This process's window under the root, by the process id that the window library gives it.</summary>
    private static nint FindOwnWindow(nint display)
    {
        nint pidProperty;
        fixed (byte* name = "_NET_WM_PID"u8)
        {
            pidProperty = XInternAtom(display, name, 1);
        }

        return pidProperty == 0 ? 0 : FindWindowOf(display, XDefaultRootWindow(display), pidProperty, FrameDepth);
    }

    private static nint FindWindowOf(nint display, nint parent, nint pidProperty, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == null)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (ProcessOf(display, children[i], pidProperty) == Environment.ProcessId)
                {
                    return children[i];
                }
            }

            for (var i = 0; i < count && depth > 1; i++)
            {
                var found = FindWindowOf(display, children[i], pidProperty, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    private static long ProcessOf(nint display, nint window, nint pidProperty)
    {
        var status = XGetWindowProperty(
            display,
            window,
            pidProperty,
            0,
            1,
            0,
            Cardinal,
            out _,
            out var format,
            out var count,
            out _,
            out var value
        );
        if (status != 0 || value == null)
        {
            return 0;
        }

        // Xlib hands out a property of 32-bit items as longs.
        var process = format == 32 && count == 1 ? *(long*)value : 0;
        _ = XFree(value);
        return process;
    }

    /// <summary>Takes in the notices that the watching connection has, without waiting for any.</summary>
    private static bool HasWindowEnded(bool asksServer)
    {
        var display = watchDisplay;
        if (isWindowGone || display == 0)
        {
            return isWindowGone;
        }

        if (asksServer)
        {
            _ = XSync(display, 0);
        }

        var notice = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, notice);
            isWindowGone |= *(int*)notice == DestroyNotify;
        }

        return isWindowGone;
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
    private static int NotePress(nint display, byte* queued, QueuedPress* press)
    {
        var isPress = *(int*)queued == ButtonPress && *(int*)(queued + ButtonOffset) == LeftButton;
        if (isPress && !press->IsFound)
        {
            *press = new QueuedPress(true, *(int*)(queued + PointOffset), *(int*)(queued + PointOffset + sizeof(int)));
        }

        return 0;
    }

    [UnmanagedCallersOnly]
    private static void IgnoreSoundError() { }

    /// <summary>
    /// Gives the free pages inside the C library's heap back to the system, which it otherwise keeps for later
    /// allocations: what the graphics driver freed stays resident until then. Does nothing where there is no such call.
    /// </summary>
    public static void TrimNativeHeap()
    {
        if (!canTrimHeap)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            canTrimHeap = false;
        }
    }

    /// <summary>
    /// Has the C library give each block of a megabyte or more, such as a texture of the software renderer, a mapping of
    /// its own, which goes back to the system as soon as it is freed. Otherwise the library raises that bound as such
    /// blocks are freed, and they leave holes in its heap that stay resident until a trim. Does nothing where there is
    /// no such call.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        const int MmapThreshold = -3;
        const int LargeBlockBytes = 1 << 20;
        if (!canTrimHeap)
        {
            return;
        }

        try
        {
            _ = mallopt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            canTrimHeap = false;
        }
    }

    [UnmanagedCallersOnly]
    private static int NoteError(nint display, nint error)
    {
        hasXError = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnWindowError(nint display, nint error)
    {
        var bytes = (byte*)error;
        var code = bytes[ErrorCodeOffset];
        if (display == searchingDisplay)
        {
            return 0;
        }

        var isOfWindow = display == guardedDisplay || display == watchDisplay;
        if (isOfWindow && (isWindowGone || code is BadWindow or BadDrawable))
        {
            isWindowGone = true;
            return 0;
        }

        return earlierErrorHandler(display, error);
    }

    [DllImport(C)]
    private static extern int malloc_trim(nuint pad);

    [DllImport(C)]
    private static extern int mallopt(int parameter, int value);

    [DllImport(X11)]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XCheckIfEvent(
        nint display,
        byte* found,
        delegate* unmanaged<nint, byte*, QueuedPress*, int> test,
        QueuedPress* argument
    );

    [DllImport(X11)]
    private static extern delegate* unmanaged<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged<nint, nint, int> handler
    );

    [DllImport(X11)]
    private static extern int XDefaultScreen(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryTree(
        nint display,
        nint window,
        out nint root,
        out nint parent,
        out nint* children,
        out uint count
    );

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, byte* name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(
        nint display,
        nint window,
        nint property,
        nint offset,
        nint length,
        int delete,
        nint type,
        out nint actualType,
        out int format,
        out nuint count,
        out nuint bytesAfter,
        out byte* value
    );

    [DllImport(X11)]
    private static extern int XSelectInput(nint display, nint window, nint mask);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, byte* found);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern int XFree(void* data);

    [DllImport(OpenGl)]
    private static extern nint glXGetCurrentDisplay();

    [DllImport(OpenGl)]
    private static extern nint glXGetCurrentDrawable();

    [DllImport(OpenGl)]
    private static extern nint glXGetCurrentContext();

    [DllImport(OpenGl)]
    private static extern int glXMakeCurrent(nint display, nint drawable, nint context);

    [DllImport(OpenGl)]
    private static extern nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [DllImport(OpenGl)]
    private static extern nint glXGetProcAddressARB(byte* name);

    [DllImport(OpenGl)]
    private static extern void glXDestroyContext(nint display, nint context);

    private readonly record struct QueuedPress(bool IsFound, int X, int Y);
}
