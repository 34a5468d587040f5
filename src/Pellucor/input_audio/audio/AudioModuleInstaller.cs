/*
 * Registers the module's classes in a child container, so that the pools and the spatial audio
 * stay inside it, and binds five services from there into the scene's container. Both containers
 * can fall back on the same listener, which is made on first request and kept in a field.
 */
namespace Trevik.AudioModule;

/// <summary>Builds the audio module in a scope of its own and exports its services.</summary>
public sealed class AudioModuleInstaller : SceneInstaller
{
    private const string poolsQuibSourcePool = "Pools/QUIBSourcePool";

    public AudioModuleSettings audioModuleSettings = null!;

    private AudioListener? ownListener;

    public override void InstallBindings()
    {
        var module = Container.CreateChild(InstallAudioModule);
        Container.BindMethod(_ => OwnListener()).IfAbsent();
        Container.BindFrom<AudioCueSource>(module);
        Container.BindFrom<IAmbienceController>(module);
        Container.BindFrom<IMusicPlayer>(module);
        Container.BindFrom<IMusicZoneController>(module);
        Container.BindFrom<IAudioSettings>(module);
    }

    public void InstallAudioModule(Container container)
    {
        // Makes one nested object per part of the path: Pools under this transform, then
        // QUIBSourcePool under Pools. The innermost is handed to all three pools.
        var group = poolsQuibSourcePool
            .Split('/')
            .Aggregate(Transform, (parent, name) => new SceneObject(name, parent).Transform);
        container.BindMethod(_ => OwnListener()).IfAbsent();
        // Limited to SpatialAudio2D, so that no other class that asks for a transform is given the
        // listener's.
        container.BindMethod(scope => scope.Resolve<AudioListener>().Transform).OnlyInto(typeof(SpatialAudio2D));
        container.Bind<SpatialAudio2D>();
        container.Bind<AudioScheduler>().AsInterfaces();
        container.Bind<AmbienceController>().AsInterfaces();
        container.Bind<AddressableMusicPlayer>().AsInterfaces();
        container.Bind<AudioCueSource>().Transient();
        container.BindInstance(audioModuleSettings).AsSelf().As<IAudioSettings>();
        container.Bind<SfxSourcePool>().WithArguments(group);
        container.Bind<AmbienceSourcePool>().WithArguments(group);
        container.Bind<MusicSourcePool>().WithArguments(group);
    }

    private AudioListener OwnListener() =>
        ownListener ??= new SceneObject("AudioListener", Transform).Add<AudioListener>();
}
