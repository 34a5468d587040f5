namespace Pellucor.Ecs.Boosters;

/// <summary>Binds the loader with a delegate for each kind of booster.</summary>
public sealed class BoosterInstaller : Installer
{
    public override void InstallBindings() => Container.BindFromChild<BoosterLoader>(BindLoaderDelegates);

    private static void BindLoaderDelegates(Container subContainer)
    {
        subContainer.Bind<BoosterLoader>();
        subContainer.Bind<IBoosterLoaderDelegate, GoldenToolBoosterLoaderDelegate>();
    }
}
