using System.Diagnostics;
using System.Runtime.InteropServices;
using Pellucor.Desktop;

namespace Pellucor.Tests.Desktop;

/// <summary>Gives the process a virtual display for as long as it lives, unless it has one.</summary>
internal sealed class TestDisplay : IDisposable
{
    private readonly Process? server;

    public TestDisplay()
    {
        if (GameWindow.HasDisplay())
        {
            return;
        }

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
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetVariable(string name, string value, int overwrite);
}

/// <summary>A test that opens a window, which macOS allows only on a process's first thread.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = OperatingSystem.IsMacOS() ? "Tests do not run on the first thread." : null;
}
