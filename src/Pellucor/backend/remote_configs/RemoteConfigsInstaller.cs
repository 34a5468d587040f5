/*
 * Wires the config service in a child container and exposes only IRemoteConfigsService to the
 * parent.
 */
namespace Pellucor.GameRemoteConfigs;

/// <summary>Binds the remote configs with their built-in defaults.</summary>
public sealed class RemoteConfigsInstaller : SceneInstaller
{
    public AnalyticsRemoteConfig analyticsRemoteConfig = null!;
    public AdsRemoteConfig adsRemoteConfig = null!;

    public override void InstallBindings() =>
        Container.BindFromChild<IRemoteConfigsService>(child =>
        {
            child.Install<Trevik.RemoteConfig.Delivery.RemoteConfigInstaller>();
            child.Bind<RemoteConfigsService>().AsInterfaces().AsSelf();
            // Both defaults are bound to one interface, and RemoteConfigsService takes them as a
            // list. A further default needs its own binding here.
            child.BindInstance<IRemoteStartupConfig>(analyticsRemoteConfig);
            child.BindInstance<IRemoteStartupConfig>(adsRemoteConfig);
        });
}
