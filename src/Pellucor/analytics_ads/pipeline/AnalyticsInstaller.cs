namespace Trevik.Analytics;

/// <summary>Binds the analytics service; the scope it is installed in must offer the authenticated client.</summary>
public sealed class AnalyticsInstaller(IAnalyticsSettings settings) : Installer
{
    public override void InstallBindings() => Container.BindFromChild<IAnalyticsService>(InstallModule);

    private void InstallModule(Container scope)
    {
        scope.BindInstance(settings);
        scope.Bind<AnalyticsNetwork>();
        scope.Bind<DadidodaravEventDataFactory>();
        scope.Bind<AnalyticsService>().AsInterfaces();
        scope.Bind<PersistentStorage<AnalyticsProfile>>().WithArguments(App.DataFolder);
        scope.Bind<PersistentStorage<AnalyticsNetworkQueue>>().WithArguments(App.DataFolder);
    }
}
