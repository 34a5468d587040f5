namespace Pellucor.Ecs.Loader;

/// <summary>Binds what converts between the entities of units and items and their saved data.</summary>
public sealed class EntityConvertersInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<PlayerUnitDataConverter>();
        Container.Bind<EnemyUnitDataConverter>();
        Container.Bind<EquipmentDataConverter>();
        Container.Bind<ToolDataConverter>();
    }
}
