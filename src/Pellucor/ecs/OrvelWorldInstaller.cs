namespace Pellucor.Ecs;

/// <summary>Binds the ECS world and the game's handle on it.</summary>
public sealed class OrvelWorldInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.BindInstance(World.Default ?? CreateWorld());
        Container.Bind<OrvelWorld>().AsInterfaces().AsSelf();
    }

    private static World CreateWorld() => World.Create("New Awesome World");
}
