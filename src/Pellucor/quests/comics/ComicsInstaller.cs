namespace Pellucor.Ecs.Comics;

/// <summary>Binds the comics services, which outlast stages.</summary>
public sealed class ComicsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<ComicsSceneController>();
        Container.Bind<ComicsAwaiter.IFactory, ComicsAwaiter.Factory>();
    }
}
