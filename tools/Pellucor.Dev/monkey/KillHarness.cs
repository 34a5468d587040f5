using System.Diagnostics;

namespace Pellucor.Dev;

/// <summary>
/// Starts the game as a process of its own that plays on one data folder, kills it at a random moment, and then checks
/// that the save it left loads.
/// </summary>
public sealed class KillHarness(string dataFolder, int seed)
{
    /// <summary>Wall time that a start-up of the save may take.</summary>
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(60);

    private readonly Random random = new(seed);

    /// <summary>The longest wall time a run lasts before it is killed; the shortest is a tenth of it.</summary>
    public TimeSpan LongestRun { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Runs, kills and loads once; returns what went wrong, or null.</summary>
    public string? KillOnce(int round)
    {
        var life = LongestRun * (0.1 + 0.9 * random.NextDouble());
        using (var game = Start(round))
        {
            if (game.WaitForExit(life))
            {
                return $"the game ended by itself with {game.ExitCode} after less than {life.TotalSeconds:0.0} s";
            }

            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        return Load();
    }

    /// <summary>The tool itself, playing the campaign by mouse on the data folder.</summary>
    private Process Start(int round)
    {
        var tool = typeof(KillHarness).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { tool, "autoplay", "--data-dir", dataFolder, "--seed", $"{seed * 1000 + round}" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Starts the game on the save in this process, without saving anything, up to where it can be played.</summary>
    private string? Load()
    {
        var unreadable = Path.Combine(dataFolder, SafeFile.UnreadableFolder);
        var setAsideBefore = Directory.Exists(unreadable) ? Directory.GetFiles(unreadable).Length : 0;
        using var tool = new ToolEngine(dataFolder);
        var exceptions = new List<string>();
        tool.Engine.Logged += entry =>
        {
            if (entry.Level == LogLevel.Exception)
            {
                exceptions.Add(entry.Message.Split('\n')[0]);
            }
        };
        PellucorGame.Start(tool.Engine, new LaunchOptions());
        var watch = Stopwatch.StartNew();
        while (!IsLoaded() && exceptions.Count == 0 && watch.Elapsed < LoadLimit)
        {
            tool.Run(ToolEngine.FrameTime);
        }

        var setAside = Directory.Exists(unreadable) ? Directory.GetFiles(unreadable).Length - setAsideBefore : 0;
        if (exceptions.Count > 0)
        {
            return $"the save logged on loading: {exceptions[0]}";
        }

        if (setAside > 0)
        {
            return $"{setAside} save files were unreadable";
        }

        return IsLoaded() ? null : $"the save did not load in {LoadLimit.TotalSeconds} s";
    }

    /// <summary>The start-up has run to its end, or a first start waits for the terms of use to be accepted.</summary>
    private static bool IsLoaded() =>
        Scenes.Loaded[0].Container.Resolve<Bootstrap>().IsComplete
        || Scenes.Find<EULAWindow>() is { SceneObject.IsActive: true };
}
