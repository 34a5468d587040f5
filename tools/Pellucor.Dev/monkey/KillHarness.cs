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
    private string lastLine = "";

    /// <summary>The longest wall time a run lasts before it is killed; the shortest is a tenth of it.</summary>
    public TimeSpan LongestRun { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Kills made so far; a run that plays the campaign to its end before its moment is not one.</summary>
    public int Kills { get; private set; }

    /// <summary>Campaigns played to their end between the kills; each end begins a new one.</summary>
    public int Campaigns { get; private set; }

    /// <summary>Runs, kills and loads once; returns what went wrong, or null.</summary>
    public string? KillOnce(int round)
    {
        var life = LongestRun * (0.1 + 0.9 * random.NextDouble());
        using (var game = Start(round))
        {
            if (game.WaitForExit(life))
            {
                // Either way the next run begins a new campaign; a failed one is kept beside the folder to be looked at.
                Campaigns++;
                if (game.ExitCode == 0)
                {
                    Directory.Delete(dataFolder, recursive: true);
                    return null;
                }

                var kept = $"{dataFolder}.failed-{round}";
                Directory.Move(dataFolder, kept);
                return $"the game failed with {game.ExitCode} before its moment ({lastLine}); its save is in {kept}";
            }

            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Kills++;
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
        lastLine = "";
        game.OutputDataReceived += (_, line) => Keep(line.Data);
        game.ErrorDataReceived += (_, line) => Keep(line.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>Keeps the last line that the game printed, other than its notes.</summary>
    private void Keep(string? line)
    {
        if (line is { Length: > 0 } && !line.StartsWith("[Info]", StringComparison.Ordinal))
        {
            lastLine = line;
        }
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

    /// <summary>
    /// The start-up has run to its end, or a new game waits for the terms of use to be accepted or plays its opening comic.
    /// </summary>
    private static bool IsLoaded() =>
        Scenes.Loaded[0].Container.Resolve<Bootstrap>().IsComplete
        || Scenes.Find<EULAWindow>() is { SceneObject.IsActive: true }
        || Scenes.Loaded.Any(scene => scene.Key == ComicsSceneController.SceneKey);
}
