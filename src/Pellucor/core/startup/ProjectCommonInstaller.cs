/*
 * Binds app-wide services under their interfaces where consumers should not depend on the class,
 * with the version code supplied as a ready instance from a field.
 */
namespace Trevik.Common;

/// <summary>Binds the app's lifecycle, locks, reloading and version code.</summary>
public sealed class ProjectCommonInstaller : SceneInstaller
{
    public VersionCodeProvider versionCode = null!;

    public override void InstallBindings()
    {
        Container.BindOnNewObject<AppLifecycleDispatcher>();
        Container.Bind<DoorKeeper>();
        Container.Bind<FocusService>().AsInterfaces();
        // MainSystemsInstaller decorates this binding, so removing it breaks that one too.
        Container.Bind<IAppReloader, AppReloading.AppReloader>();
        Container.Bind<IAppReloadingLocker, AppReloadingLocker>();
        Container.BindInstance<IVersionCodeProvider>(versionCode);
    }
}
