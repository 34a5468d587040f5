/*
 * Fills the scene's container in one pass: InstallBindings binds the session token and the
 * formatter, then calls one private method per subsystem. Those methods share the container and
 * the settings fields, which they pass to installers as arguments or bind as instances. One step
 * acts at once instead of binding: InstallContent sets the asset system's content address.
 */
namespace Pellucor.Core;

/// <summary>Binds the services that last from start-up to reload, and runs the other subsystems' installers.</summary>
public sealed class MainSystemsInstaller : SceneInstaller
{
    /// <summary>
    /// Here null! only quiets the nullable check: these fields must be filled before
    /// InstallBindings runs, as nothing in it tests them.
    /// </summary>
    public AddressableSettings addressableSettings = null!;
    public BackendApiSettings backendApiSettings = null!;
    public NetworkClientSettings networkSettings = null!;
    public TrevikInputSettings trevikInputSettings = null!;
    public PerformanceSettings performanceSettings = null!;
    public CameraBrain cameraBrain = null!;
    public LoadingScreenSettings loadingScreenSettings = null!;
    public WindowPathCacheBase windowPathCache = null!;

    public override void InstallBindings()
    {
        // Bound under an id, so that a consumer has to ask for the session's token by that id.
        Container.BindInstance(DestroyToken).WithId(CancellationTokenIds.Session);
        Container.Bind<DataFormatter>();
        InstallLogging();
        InstallBackend();
        InstallAnalytics();
        InstallContent();
        InstallInputAndCamera();
        InstallWorld();
        InstallScreens();
    }

    private void InstallLogging()
    {
        Container.Install<LoggerInstaller>();
    }

    private void InstallBackend()
    {
        Container.Install<BackendInstaller>(backendApiSettings, networkSettings, backendApiSettings);
        Container.Install<PingServiceInstaller>(networkSettings, backendApiSettings);
        Container.Bind<ConnectionErrorHandler>().AsInterfaces();
        Container.Bind<ISnapshotService, SnapshotService>();
    }

    private void InstallAnalytics()
    {
        Container.Install<PerformanceInstaller>(performanceSettings);
        Container.Install<AnalyticsServiceInstaller>();
    }

    private void InstallContent()
    {
        // Copied while bindings are installed, so a later change to the settings does not reach
        // the asset system by itself. PellucorGame.Start therefore calls UseDevelopServer before
        // it loads the main scene.
        GameEngine.Current.Module<AssetSystem>().CdnUrl = backendApiSettings.ContentServerUrl;

        Container.Bind<SceneLoader>();
        Container.Bind<IPrefabFactory, InstantiateObjectFactory>();
        Container.Bind<ContentDelivery>();
        Container.Bind<IAddressableLogger, AddressableLogger>();
        Container.Install<AddressableInstaller>(addressableSettings);
        Container.Bind<HandleMemoryCache>().AsInterfaces().AsSelf();
        // ShaderPreloader, bound in the bootstrap's child container, loads its shader collections
        // through this interface.
        Container.Bind<IAssetLoader, AddressableAssetLoader>();
        Container.Bind<LimitBandwidthResourceProvider>();
        Container.Bind<AssetsDownloadManager>();
    }

    private void InstallInputAndCamera()
    {
        Container.Install<InputSystemInstaller>(trevikInputSettings);
        Container.BindInstance(cameraBrain);
        Container.BindInstance<IEqualityComparer<float>>(new FloatComparer());
        Container.Bind<GameCameraController>().AsInterfaces();
    }

    private void InstallScreens()
    {
        Container.BindInstance(loadingScreenSettings);
        Container.Install<WindowsSystemInstaller>(windowPathCache);
        Container.Bind<IAppWindows, AppWindows>();
        Container.Bind<SaveFileNotice>().AsInterfaces();
        Container.Install<StageLoadingInstaller>();
    }

    private void InstallWorld()
    {
        // Taken from the scene and not created, since Pause and Unpause act on the object that the
        // component sits on.
        Container.BindFromScene<GameSubSystems>();
        Container.BindFromScene<PlayerPreviewRig>();
        Container.Install<GlobalSystemsInstaller>();
        Container.Bind<IPauseService, PauseService>();
        // Its interfaces include ITickable, through which Tick is reached; it reads IsPaused from
        // the IPauseService bound above.
        Container.Bind<ShaderTimeScaleSetup>().AsInterfaces().AsSelf();
        // Wraps the IAppReloader that ProjectCommonInstaller binds, so that binding has to exist
        // for this one to work.
        Container.Decorate<IAppReloader, AppReloader>();
    }
}
