namespace Pellucor.Tests;

/// <summary>The whole game without a window, on the real content and a data folder of its own.</summary>
public sealed partial class TestGame : TestEngine
{
    public const string AcceptTermsButton = "EULAWindow/Accept";

    private const string OpeningComicsId = "COMIC_OPENING";
    private const float WindowOpeningSeconds = 0.6f;

    private readonly ContentSource content;
    private readonly LaunchOptions options;
    private readonly Action<Container>? bind;
    private bool ownsFolder = true;
    private (World World, Filter Comics)? playingComics;

    /// <summary>Loads the main scene and runs no frame yet.</summary>
    /// <param name="bind">Fills the scope above the main scene's, for what the game itself does not bind.</param>
    /// <param name="files">Added to the content, or replacing files of it.</param>
    public TestGame(
        LaunchOptions? options = null,
        Action<Container>? bind = null,
        params (string Path, string Text)[] files
    )
        : this(
            RealContent.With(files),
            options ?? new LaunchOptions(),
            bind,
            Directory.CreateTempSubdirectory("pellucor-game-").FullName,
            StartTime
        ) { }

    private TestGame(ContentSource content, LaunchOptions options, Action<Container>? bind, string folder, DateTime now)
        : base(content, folder)
    {
        this.content = content;
        this.options = options;
        this.bind = bind;
        Engine.Clock.SetUtcNow(now);
        Engine.On(FrameStep.EndOfFrame, SkipOpeningComics);
        bind?.Invoke(Engine.Container);
        PellucorGame.Start(Engine, options with { Language = options.Language ?? "en" });
    }

    /// <summary>The container of the stage's scene, or of the main scene while no stage is loaded.</summary>
    public Container Container => Stage.Container;

    public World World => World.Default ?? throw new InvalidOperationException("The game has no world.");

    /// <summary>Whether the start-up sequence of the main scene has run to its end.</summary>
    public bool HasStarted => Scenes.Loaded[0].Container.Resolve<Bootstrap>().IsComplete;

    /// <summary>Makes <see cref="RunStartup"/> stop at the opening comic instead of skipping it.</summary>
    public bool KeepsOpeningComics { get; init; }

    public bool IsComicsPlaying => World.Default is not null && All<PlayingComicsComponent>().Count > 0;

    private bool IsAtRest => HasStarted || (KeepsOpeningComics && IsComicsPlaying);

    /// <summary>A new game, run through its start-up.</summary>
    public static TestGame Start(params (string Path, string Text)[] files) => new TestGame(files: files).RunStartup();

    /// <summary>Runs frames to the end of start-up, accepting the terms of use and skipping the opening comic.</summary>
    public TestGame RunStartup()
    {
        RunUntil(() => IsAtRest || this.IsUiShown(AcceptTermsButton));
        if (!IsAtRest)
        {
            Run(WindowOpeningSeconds);
            this.Click(AcceptTermsButton);
            RunUntil(() => IsAtRest && !this.IsUiShown(AcceptTermsButton));
        }

        return this;
    }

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

    /// <summary>Whether one of the cue's clips is playing now.</summary>
    public bool IsSounding(string cue)
    {
        var clips = Content.Load<SfxCue>(cue).audioClips;
        return Engine.Module<AudioOutput>().Playing.Any(playback => clips.Contains(playback.Clip));
    }

    /// <summary>Puts the game in the background, which saves it, and brings it back.</summary>
    public void StayAway(TimeSpan time)
    {
        Engine.SetFocus(false);
        Engine.Clock.SetUtcNow(Engine.Clock.UtcNow + time);
        Engine.SetFocus(true);
    }

    /// <summary>Closes this game and runs another through its start-up, on the same data folder.</summary>
    public TestGame Restart(TimeSpan away = default) => Relaunch(away).RunStartup();

    /// <summary>Closes this game, or kills it unsaved, and launches another on the same data folder.</summary>
    public TestGame Relaunch(TimeSpan away = default, bool isKilled = false, params (string Path, string Text)[] files)
    {
        if (!isKilled)
        {
            Engine.Quit();
        }

        ownsFolder = false;
        Dispose();
        return new TestGame(content.With(files), options, bind, DataFolder, Engine.Clock.UtcNow + away);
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

    private void SkipOpeningComics()
    {
        if (!KeepsOpeningComics && World.Default is { IsDisposed: false } world)
        {
            // The filter is kept for its world, so that a frame of the game's own that allocates nothing stays so.
            if (playingComics is not { } kept || kept.World != world)
            {
                playingComics = kept = (world, world.Filter.With<PlayingComicsComponent>().Build());
            }

            foreach (var comics in kept.Comics)
            {
                if (comics.Get<ComicsComponent>().comicsId == OpeningComicsId)
                {
                    comics.Set(new DismissComicsComponent { isSkipped = true });
                }
            }
        }
    }
}
