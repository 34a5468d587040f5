namespace Pellucor.Settings;

/// <summary>Binds the device's settings and the addresses of the legal texts.</summary>
public sealed class SettingsInstaller : SceneInstaller
{
    public EulaURLs eulaURLs = null!;

    public override void InstallBindings()
    {
        Container.Bind<SettingsService>().AsInterfaces().Eager();
        Container.BindInstance(eulaURLs);
    }
}
