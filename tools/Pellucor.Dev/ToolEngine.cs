using Pellucor.Desktop;

namespace Pellucor.Dev;

/// <summary>A seeded engine on the game's content with a throw-away data folder, which counts its logged failures.</summary>
public sealed class ToolEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A save can hold a date up to this far past the kept calendar, when the engine is killed.</summary>
    private const int FramesBetweenCalendarKeeps = 60;

    private readonly DirectoryInfo? temporaryFolder;
    private readonly ToolCalendar calendar;

    /// <param name="dataFolder">Without one, a folder that goes when the engine does.</param>
    public ToolEngine(string? dataFolder = null, int seed = 1, params (string Path, string Text)[] files)
    {
        temporaryFolder = dataFolder is null ? Directory.CreateTempSubdirectory("pellucor-dev-") : null;
        var folder = temporaryFolder ?? Directory.CreateDirectory(dataFolder!);
        var options = DesktopGame.EngineOptionsFor(folder.FullName);
        Engine = new GameEngine(options with { Seed = seed, Clock = null, Content = options.Content.With(files) });
        calendar = new ToolCalendar(folder.FullName);
        calendar.TakeUp(Engine.Clock);
        var content = Engine.Content;
        Graphics.UsePipelines(
            content.Load<RenderPipeline>("rendering/pipeline_low"),
            content.Load<RenderPipeline>("rendering/pipeline_high")
        );
        Engine.Logged += entry => Failures += entry.Level == LogLevel.Exception ? 1 : 0;
    }

    public GameEngine Engine { get; }

    public int Failures { get; private set; }

    /// <summary>The ids of the stages in the content, in the order of its files.</summary>
    public IReadOnlyList<string> StageIds => [.. Engine.Content.LoadAll<StageDataModel>().Select(model => model.Id)];

    public IReadOnlyList<string> QuestIds => [.. Engine.Content.LoadAll<QuestData>().Select(quest => quest.Id)];

    /// <summary>Runs frames for some game time, and at least one.</summary>
    public void Run(float seconds)
    {
        for (var frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime)); frames > 0; frames--)
        {
            Engine.Step(FrameTime);
            if (Engine.Clock.Frame % FramesBetweenCalendarKeeps == 0)
            {
                calendar.Keep(Engine.Clock);
            }
        }
    }

    /// <summary>
    /// Starts the game saved in the data folder, or a new one, in a stage, with the terms of use accepted; it runs no frame
    /// yet.
    /// </summary>
    public void StartIn(string stageId)
    {
        PellucorGame.Start(Engine, new LaunchOptions());
        var main = Scenes.Loaded[0].Container;
        main.Resolve<IPlayerStateRepository>().SetCurrentStageEntry(new StageEntry { id = stageId });
        main.Resolve<IDataStorage>()
            .SafeLoadChunk<GameStateChunk>(GameStateChunk.GameState)
            .privacyPolicyState.isEulaAccepted = true;
    }

    public void Dispose()
    {
        calendar.Keep(Engine.Clock);
        Engine.Dispose();
        temporaryFolder?.Delete(recursive: true);
    }
}
