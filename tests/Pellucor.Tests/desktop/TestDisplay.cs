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
