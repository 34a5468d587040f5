namespace Trevik.RemoteConfig.Delivery;

/// <summary>Binds the fetching and parsing of the backend's configuration.</summary>
public sealed class RemoteConfigInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<RemoteConfigsService>().AsInterfaces();
        Container.Bind<RemoteConfigParser>();
    }
}
