namespace Pellucor.Tests;

/// <summary>The whole game without a window, on the real content and a data folder of its own.</summary>
public sealed class TestGame : TestEngine
{
    private readonly ContentSource content;
    private readonly LaunchOptions options;
    private bool ownsFolder = true;

    /// <summary>Loads the main scene and runs no frame yet; the files are added to the content or replace some.</summary>
    public TestGame(LaunchOptions? options = null, params (string Path, string Text)[] files)
        : this(
            RealContent.With(files),
            options ?? new LaunchOptions { Language = "en" },
            Directory.CreateTempSubdirectory("pellucor-game-").FullName,
            StartTime
        ) { }

    private TestGame(ContentSource content, LaunchOptions options, string dataFolder, DateTime now)
        : base(content, dataFolder)
    {
        this.content = content;
        this.options = options;
        Engine.Clock.SetUtcNow(now);
        PellucorGame.Start(Engine, options);
    }

    /// <summary>The container of the stage's scene, or of the main scene while no stage is loaded.</summary>
    public Container Container => Scenes.Loaded[^1].Container;

    public World World => World.Default ?? throw new InvalidOperationException("The game has no world.");

    public T Resolve<T>(object? id = null) => Container.Resolve<T>(id);

    public List<Entity> All<T>()
        where T : struct, IComponent
    {
        World.Commit();
        return World.Filter.With<T>().Build().ToList();
    }

    public Entity Single<T>()
        where T : struct, IComponent => Assert.Single(All<T>());

    public bool HasLogged(string fragment) => Logged.Exists(entry => entry.Message.Contains(fragment));

    /// <summary>Puts the game in the background, which saves it, and brings it back.</summary>
    public void StayAway(TimeSpan time)
    {
        Engine.SetFocus(false);
        Engine.Clock.SetUtcNow(Engine.Clock.UtcNow + time);
        Engine.SetFocus(true);
    }

    /// <summary>Closes this game, or kills it unsaved, and launches another on the same data folder.</summary>
    public TestGame Relaunch(TimeSpan away = default, bool isKilled = false, params (string Path, string Text)[] files)
    {
        if (!isKilled)
        {
            Engine.Quit();
        }

        ownsFolder = false;
        Dispose();
        return new TestGame(content.With(files), options, DataFolder, Engine.Clock.UtcNow + away);
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            if (ownsFolder && Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
    }
}
