/*
 * Registers the factories, state loaders and disposers for units and items, along with the
 * factories for actions, conditions and handlers. Most go straight into the main container, while
 * the home workers' bindings are made in a child container by BindUnitLoaders, which then exposes
 * two of them to the main one.
 */
namespace Pellucor.Ecs.Loader;

/// <summary>Binds what makes units, items and logic blocks in one world.</summary>
public sealed class EntityFactoriesInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<UnitFactory>();
        Container.Bind<UnitDisposer>();
        Container.Bind<PlayerUnitStateLoader>();
        Container.Bind<PlayerFactory>();
        Container.Bind<PlayerUnitDisposer>();
        Container.Bind<EnemyUnitStateLoader>();
        Container.Bind<EnemyFactory>();
        Container.Bind<ThoughtsFactory>();
        Container.Bind<InhabitantTemplateLoader>();
        BindUnitLoaders(Container.CreateChild());
        Container.Bind<EquipmentStateLoader>();
        Container.Bind<EquipmentFactory>();
        Container.Bind<ToolStateLoader>();
        Container.Bind<ToolFactory>();
        Container.Bind<ModificationsFactory>();
        Container.Bind<PlaceableTemplates>();
        Container.Bind<ActionsFactory>();
        Container.Bind<ConditionsFactory>();
        // Its constructor takes the actions and conditions factories bound just above.
        Container.Bind<HandlerFactory>();
    }

    /// <summary>Only the home workers' loader and factory see the delegates.</summary>
    private void BindUnitLoaders(Container subContainer)
    {
        subContainer.Bind<HomeWorkerUnitStateLoader>();
        subContainer.Bind<HomeWorkerFactory>();
        subContainer.Bind<CollectorCreatorDelegate>().AsInterfaces();
        subContainer.Bind<HunterCreatorDelegate>().AsInterfaces();
        subContainer.Bind<GeneratorCreatorDelegate>().AsInterfaces();
        // Makes the loader and the factory available from the main container while they stay bound
        // beside their delegates in the child.
        Container.BindFrom<HomeWorkerUnitStateLoader>(subContainer);
        Container.BindFrom<HomeWorkerFactory>(subContainer);
    }
}
