/*
 * Sets up the audio module on a bare engine and exposes what is sounding, so that tests can check
 * clips, volumes and samples. The constructor binds a loader and a stage token, runs the module's
 * installer, starts the container and waits for the audio settings, in that order. Tests play
 * through Scope or Music, advance time with Step or Run, and look at Playing or Peak.
 */
namespace Pellucor.Tests.InputAudio;

/// <summary>The audio module as the game installs it, with a few cues of known lengths.</summary>
public sealed class AudioRig : TestEngine
{
    /// <summary>
    /// Theme a and its soft twin share one clip at different volumes, so switching between them can
    /// be told apart from a change of piece. The beep lasts 1 second and the themes 10.
    /// </summary>
    private const string Cues = """
        assets:
          test/short: !AudioClip { seconds: 1, tones: [{ hz: 440, sustain: 1, hold: 1 }] }
          test/a: !AudioClip { seconds: 10, tones: [{ hz: 220, sustain: 1, hold: 10 }] }
          test/b: !AudioClip { seconds: 10, tones: [{ hz: 330, sustain: 1, hold: 10 }] }
          test/theme_a: !MusicCue { audioClips: [test/a], playbackSettings: { volume: 0.8 } }
          test/theme_a_soft: !MusicCue { audioClips: [test/a], playbackSettings: { volume: 0.4 } }
          test/theme_b: !MusicCue { audioClips: [test/b], playbackSettings: { volume: 1 } }
          test/beep: !SfxCue { audioClips: [test/short], playbackSettings: { pitch: 1, mixerGroup: mixer/sfx } }
        """;

    /// <summary>
    /// A test's own files are added beside the shared cues, and both are laid over the real
    /// content.
    /// </summary>
    public AudioRig(params (string Path, string Text)[] files)
        : base(RealContent.With([("test_cues.yaml", Cues), .. files]))
    {
        Scope = Engine.Container;
        // Bound before the installer runs and the container starts, so the module finds the loader
        // and the stage token when it is resolved.
        Scope.Bind<IAssetLoader, LocalLoader>();
        Scope.BindInstance(CancellationToken.None).WithId(CancellationTokenIds.Stage);
        var installer = new SceneObject("Audio").Add<AudioModuleInstaller>();
        installer.audioModuleSettings = Content.Load<AudioModuleSettings>("audio/settings");
        installer.InstallInto(Scope);
        Scope.Start();
        Await(Scope.Resolve<IAudioSettings>().Initialize(CancellationToken.None));
    }

    public Container Scope { get; }

    public IMusicPlayer Music => Scope.Resolve<IMusicPlayer>();

    public Transform Listener => Scope.Resolve<AudioListener>().Transform;

    public IReadOnlyList<Playback> Playing => Engine.Module<AudioOutput>().Playing;

    public string[] PlayingClips => [.. Playing.Select(playback => playback.Clip.Key)];

    public MusicCue Theme(string name) => Content.Load<MusicCue>($"test/theme_{name}");

    /// <summary>
    /// Instantiates through the scope, so the object is created by the container that holds the
    /// audio module.
    /// </summary>
    public SceneObject Spawn(string key) => Scope.Instantiate(Content.Load<SceneObject>(key));

    /// <summary>Makes a world and starts a stage group of the given systems in it.</summary>
    public World StartSystems(Action<Container> bindMembers)
    {
        Scope.Install<OrvelWorldInstaller>();
        Scope.BindSystemGroup(SystemGroupIds.Stage, bindMembers);
        var world = Scope.Resolve<IOrvelWorld>();
        world.PushSystems(Scope.Resolve<WorldSystemGroup>(SystemGroupIds.Stage));
        // One frame runs before the world is returned, so the pushed systems have had their first
        // update.
        Step();
        return world.Get();
    }

    /// <summary>The loudest sample of the second of two short stretches, so that ramps have ended.</summary>
    public float Peak()
    {
        var samples = new float[4096];
        // The second read overwrites the first in the same buffer, so only the later stretch is
        // measured. Absolute values let negative swings count too.
        Engine.Module<AudioOutput>().Read(samples);
        Engine.Module<AudioOutput>().Read(samples);
        return samples.Max(MathF.Abs);
    }

    private sealed class LocalLoader : IAssetLoader
    {
        /// <summary>
        /// Cancelling the token ends the wait, not the load itself.
        /// </summary>
        public async Task<T?> LoadAsync<T>(string? guid, CancellationToken token)
            where T : class => await GameEngine.Current.Module<AssetSystem>().LoadAsset<T>(guid!).WaitAsync(token);
    }
}
