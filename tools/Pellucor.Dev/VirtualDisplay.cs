using System.ComponentModel;
using System.Diagnostics;
using Pellucor.Desktop;

namespace Pellucor.Dev;

/// <summary>Lets the tools that draw run on a machine without a screen.</summary>
public static class VirtualDisplay
{
    private const string NestedMark = "PELLUCOR_VIRTUAL_DISPLAY";

    /// <summary>Runs a tool here if there is a display, or else this whole command again under Xvfb.</summary>
    public static int Run(Func<int> tool)
    {
        try
        {
            return Environment.GetEnvironmentVariable(NestedMark) is not null || GameWindow.HasDisplay()
                ? tool()
                : RunAgain();
        }
        catch (HostException exception)
        {
            System.Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    /// <summary>How to start a .NET program on a display of its own.</summary>
    public static ProcessStartInfo Around(params IEnumerable<string> command)
    {
        // A number of our own to start from: two runs that look for a free display at once could take the same.
        var firstDisplay = $"{100 + Random.Shared.Next(20_000)}";
        string[] arguments = ["-n", firstDisplay, "-a", "-s", "-screen 0 1280x1024x24 -noreset", .. command];
        return new ProcessStartInfo("xvfb-run", arguments) { Environment = { [NestedMark] = "1" } };
    }

    private static int RunAgain()
    {
        var program = Environment.ProcessPath!;
        var isSharedHost = Path.GetFileNameWithoutExtension(program) == "dotnet";
        try
        {
            using var process = Process.Start(
                Around([program, .. Environment.GetCommandLineArgs().Skip(isSharedHost ? 0 : 1)])
            )!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (Win32Exception)
        {
            throw new HostException("There is no display to draw on, and Xvfb is not installed.");
        }
    }
}
