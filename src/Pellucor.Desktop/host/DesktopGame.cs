using System.Reflection;

namespace Pellucor.Desktop;

/// <summary>Puts the game together for a desktop: its data folder, its engine and its window.</summary>
public static class DesktopGame
{
    private static readonly Assembly[] ContentAssemblies = [typeof(LaunchOptions).Assembly];

    /// <summary>The options of an engine that runs the game's own content on the real calendar.</summary>
    public static EngineOptions EngineOptionsFor(string dataFolder) =>
        new()
        {
            DataFolder = dataFolder,
            Content = ContentSource.FromFolder(ContentSource.FindFolder()),
            ContentAssemblies = ContentAssemblies,
            Clock = TimeProvider.System,
        };

    public static int Play(PlayOptions options) => Play(options, started: null);

    /// <summary>Plays as the window would, and tells a watcher of the engine once the game has begun to start.</summary>
    public static int Play(PlayOptions options, Action<GameEngine>? started)
    {
        StartupProfile.Begin();
        try
        {
            using var dataFolder = DataFolder.Open(options.DataFolder);
            // The content is read and its types are looked up on other cores while the window opens.
            var engineOptions = Task.Run(() => EngineOptionsFor(dataFolder.Path));
            var contentTypes = Task.Run(() => ContentLibrary.PrepareTypes(ContentAssemblies));
            using var window = new GameWindow(options.Size);
            contentTypes.GetAwaiter().GetResult();
            using var engine = new GameEngine(engineOptions.GetAwaiter().GetResult());
            using var host = new GameHost(window, engine);
            Start(engine, options);
            started?.Invoke(engine);
            host.Run();
            return 0;
        }
        catch (Exception exception) when (exception is HostException or ContentException or DirectoryNotFoundException)
        {
            System.Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static void Start(GameEngine engine, PlayOptions options)
    {
        if (options.Scene is null)
        {
            PellucorGame.Start(engine, options.Launch);
        }
        else if (engine.Content.Find(options.Scene) is { IsTemplate: true })
        {
            TextDatabase.Current.Language = options.Launch.Language == "ru" ? Language.Ru : Language.En;
            Scenes.Load(options.Scene);
        }
        else
        {
            throw new HostException($"There is no scene '{options.Scene}'.");
        }
    }
}
