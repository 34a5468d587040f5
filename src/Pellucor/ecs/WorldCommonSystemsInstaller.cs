namespace Pellucor.Ecs;

/// <summary>Binds the services that every stage's world needs.</summary>
public sealed class WorldCommonSystemsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Install<EntityConvertersInstaller>();
        Container.Install<EntityFactoriesInstaller>();
        Container.Install<LoaderInstaller>();
        Container.Install<QuestInstaller>();
    }
}
