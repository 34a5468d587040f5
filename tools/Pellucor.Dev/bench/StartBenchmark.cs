using System.Diagnostics;
using Pellucor.Desktop;
using Pellucor.UI.Joystick;

namespace Pellucor.Dev;

/// <summary>Measures how long the game takes from the start of its process to a player that can be steered.</summary>
public sealed class StartBenchmark : IBenchmark
{
    private const int Starts = 5;
    private const string SteerableLine = "steerable";

    /// <summary>A start that has not become steerable in this time has failed.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public string Prefix => "start";

    public IEnumerable<Figure> Measure()
    {
        var save = Directory.CreateTempSubdirectory("pellucor-bench-save-");
        try
        {
            PlayUntilLastStage(save.FullName);
            var times = Enumerable.Range(0, Starts).Select(_ => SecondsToSteer(save)).ToList();
            return [new("start.playable", BenchCommand.Median(times), "s")];
        }
        finally
        {
            save.Delete(recursive: true);
        }
    }

    /// <summary>Opens the game in a real window on a save, and quits at the first frame that it can be steered in.</summary>
    public static int PlayUntilSteerable(string dataFolder)
    {
        var clock = Stopwatch.StartNew();
        var options = new PlayOptions(dataFolder, Size: null, Scene: null, new LaunchOptions());
        return DesktopGame.Play(
            options,
            engine =>
                engine.On(
                    FrameStep.EndOfFrame,
                    () =>
                    {
                        if (IsSteerable())
                        {
                            System.Console.WriteLine(SteerableLine);
                            engine.IsQuitRequested = true;
                        }
                        else if (clock.Elapsed > Patience)
                        {
                            System.Console.Error.WriteLine("The game could not be steered within a minute.");
                            engine.IsQuitRequested = true;
                        }
                    }
                )
        );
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
    private static double SecondsToSteer(DirectoryInfo save)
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
            var isSteered = false;
            while (!isSteered && process.StandardOutput.ReadLine() is { } line)
            {
                isSteered = line == SteerableLine;
            }

            var seconds = clock.Elapsed.TotalSeconds;
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return isSteered
                ? seconds
                : throw new InvalidOperationException("A start of the game never got steerable.");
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
}
