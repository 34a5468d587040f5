namespace Pellucor.Core.Loading;

/// <summary>Binds the loading screen of the scene and its controller.</summary>
public sealed class LoadingUiInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.BindFromScene<LoadingUI>();
        Container.Bind<LoadingUIController>().AsInterfaces().AsSelf();
    }
}

/// <summary>Makes the loading screen's controller available app-wide.</summary>
public sealed class StageLoadingInstaller : Installer
{
    public override void InstallBindings() =>
        Container
            .BindFromChild<LoadingUIController>(subContainer => subContainer.Install<LoadingUiInstaller>())
            .AsInterfaces()
            .AsSelf();
}
