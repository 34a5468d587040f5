using System.Diagnostics;
using System.Globalization;
using Pellucor.Desktop;
using Pellucor.UI.Joystick;

namespace Pellucor.Dev;

/// <summary>
/// Starts the game in its window on a save, as a player would, and measures how long it takes from the start of the
/// process to a player that can be steered; then it travels once to each stage, and measures their loads.
/// </summary>
public sealed class StartBenchmark : IBenchmark
{
    private const int Starts = 5;
    private const string SteerableLine = "steerable";
    private const string LoadLine = "load";

    /// <summary>A start that has not got through all its journeys in this time has failed.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public string Prefix => "start";

    public IEnumerable<Figure> Measure()
    {
        var save = Directory.CreateTempSubdirectory("pellucor-bench-save-");
        try
        {
            PlayUntilLastStage(save.FullName);
            var starts = Enumerable.Range(0, Starts).Select(_ => Start(save)).ToList();
            var (largest, load) = starts
                .SelectMany(start => start.Loads)
                .GroupBy(pair => pair.Stage, pair => pair.Seconds)
                .Select(stage => (stage.Key, BenchCommand.Median(stage)))
                .MaxBy(stage => stage.Item2);
            System.Console.Error.WriteLine($"The longest stage to load, on the first journey to it, is {largest}.");
            return
            [
                new("start.playable", BenchCommand.Median(starts.Select(start => start.Seconds)), "s"),
                new("stage.load", load, "s"),
            ];
        }
        finally
        {
            save.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Opens the game in a real window on a save, says when it can first be steered, and then goes to each stage of
    /// the map in turn, saying how long each took to load.
    /// </summary>
    public static int PlayUntilSteerable(string dataFolder)
    {
        var clock = Stopwatch.StartNew();
        var options = new PlayOptions(dataFolder, Size: null, Scene: null, new LaunchOptions());
        var journeys = new JourneyWatch();
        Queue<string>? stages = null;
        var lastFrame = 0d;
        journeys.Arrived += (stage, seconds) =>
            System.Console.WriteLine(FormattableString.Invariant($"{LoadLine} {stage} {seconds}"));
        return DesktopGame.Play(
            options,
            engine =>
                engine.On(
                    FrameStep.EndOfFrame,
                    () =>
                    {
                        var now = clock.Elapsed.TotalSeconds;
                        journeys.Observe(now - lastFrame);
                        lastFrame = now;
                        if (clock.Elapsed > Patience)
                        {
                            System.Console.Error.WriteLine("The game did not get through its journeys in time.");
                            engine.IsQuitRequested = true;
                        }
                        else if (stages is null && IsSteerable())
                        {
                            System.Console.WriteLine(SteerableLine);
                            var map = engine.Content.Load<GlobalMapSettings>("GlobalMapSettings");
                            stages = new Queue<string>(map.stageSequence.Select(stage => stage.Id));
                            TravelOn(stages);
                        }
                        else if (stages is not null && journeys.IsPlaying && IsSteerable())
                        {
                            TravelOn(stages);
                        }
                    }
                )
        );
    }

    /// <summary>Goes to the next stage, or quits once all have been visited.</summary>
    private static void TravelOn(Queue<string> stages)
    {
        if (stages.TryDequeue(out var stage))
        {
            World.Default!.RequestStageTransition(new StageEntry { id = stage });
        }
        else if (!GameEngine.Current.IsQuitRequested)
        {
            GameEngine.Current.IsQuitRequested = true;
        }
    }

    /// <summary>A save as far into the campaign as a start can be: on arrival in its last stage.</summary>
    private static void PlayUntilLastStage(string dataFolder)
    {
        using var tool = new ToolEngine(dataFolder);
        PellucorGame.Start(tool.Engine, new LaunchOptions());
        var lastStage = tool.Engine.Content.Load<StageSequenceSettings>("StageSequenceSettings").stages[^1].Id;
        var player = new AutoPlayer(tool.Engine);
        while (player.StageId != lastStage)
        {
            player.Act();
            tool.Run(ToolEngine.FrameTime);
        }

        tool.Run(2f);
        tool.Engine.Quit();
        if (tool.Failures > 0)
        {
            throw new InvalidOperationException($"{tool.Failures} exceptions were logged on the way to {lastStage}.");
        }
    }

    /// <summary>Starts the game on a copy of the save, so that each start finds the same one.</summary>
    private static StartTimes Start(DirectoryInfo save)
    {
        var copy = Directory.CreateTempSubdirectory("pellucor-bench-start-");
        try
        {
            foreach (var file in save.EnumerateFiles("*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy.FullName, Path.GetRelativePath(save.FullName, file.FullName));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                file.CopyTo(target);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(BenchCommand.ThisTool("bench", "--playable-from", copy.FullName))!;
            double? steerable = null;
            List<(string, double)> loads = [];
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == SteerableLine)
                {
                    steerable = clock.Elapsed.TotalSeconds;
                }
                else if (line.Split(' ') is [LoadLine, { } stage, { } load])
                {
                    loads.Add((stage, double.Parse(load, CultureInfo.InvariantCulture)));
                }
            }

            process.WaitForExit();
            return steerable is { } seconds && process.ExitCode == 0
                ? new StartTimes(seconds, loads)
                : throw new InvalidOperationException("A start of the game did not get through its journeys.");
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    private static bool IsSteerable()
    {
        var stage = Scenes.Loaded.FirstOrDefault(scene => scene.Container.HasBinding<IQuestService>());
        if (stage is not { IsLoaded: true } || !stage.Container.Resolve<IOrvelWorld>().IsWorldReady)
        {
            return false;
        }

        var world = stage.Container.Resolve<IOrvelWorld>().Get();
        return world.Filter.With<ControlledByPlayer>().Without<IsDeadFlag>().Build().IsNotEmpty
            && world.Filter.With<ScreenFadeComponent>().Build().IsEmpty
            && Scenes.Find<OnScreenJoystick>() is { IsLocked: false, SceneObject.IsActive: true };
    }

    private sealed record StartTimes(double Seconds, List<(string Stage, double Seconds)> Loads);
}
