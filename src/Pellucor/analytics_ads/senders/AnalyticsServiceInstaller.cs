namespace Pellucor.Analytics;

/// <summary>Binds the senders that outlive the stages.</summary>
public sealed class AnalyticsServiceInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IMainAnalyticEventsSender, MainAnalyticEventsSender>();
        Container.Bind<UIAnalyticEventsSender>().AsInterfaces();
    }
}
