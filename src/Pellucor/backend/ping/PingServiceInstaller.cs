namespace Trevik.PingService.Installers;

/// <summary>Binds the ping service and the reloading lock over the scope's network client and error handler.</summary>
public sealed class PingServiceInstaller(IPingUrlSettings pingSettings) : Installer
{
    public override void InstallBindings()
    {
        var child = Container.CreateChild();
        child.BindInstance(pingSettings);
        child.Bind<IPingService, PingService>().As<IDisposable>();
        child.Bind<ReloadingLocker>().AsInterfaces();
        Container.BindFrom<IPingService>(child);
        Container.BindFrom<IReloadingLocker>(child);
    }
}
