namespace Pellucor.Core.ConnectionErrorHandling;

/// <summary>Binds the ping service with a plain backend client of its own.</summary>
public sealed class PingServiceInstaller(INetworkClientSettings networkSettings, IPingUrlSettings pingSettings)
    : Installer
{
    public override void InstallBindings()
    {
        Container.BindFromChild<INetworkClient>(child =>
            child.Install<BackendNetworkClientInstaller>(new PingServiceJsonConverter(), networkSettings)
        );
        Container.Install<Trevik.PingService.Installers.PingServiceInstaller>(pingSettings);
    }
}
