namespace Pellucor.Ecs.Loader;

/// <summary>Binds the template loaders of one world.</summary>
public sealed class LoaderInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<CountedItemLoader>();
        Container.BindFromChild<ItemTemplateLoader>(BindItemLoaders);
        Container.Bind<TreasureTemplateLoader>();
        Container.Bind<NavigatorTemplateLoader>();
        Container.Install<BoosterInstaller>();
    }

    /// <summary>Only the item loader sees the delegates, and consults them in this order.</summary>
    private static void BindItemLoaders(Container subContainer)
    {
        subContainer.Bind<ItemTemplateLoader>();
        subContainer.Bind<ResourceLoaderDelegate>().AsInterfaces();
        subContainer.Bind<BoosterObjectLoaderDelegate>().AsInterfaces();
        subContainer.Bind<CarryItemLoaderDelegate>().AsInterfaces();
        subContainer.Bind<EquipmentLoaderDelegate>().AsInterfaces();
        subContainer.Bind<ToolLoaderDelegate>().AsInterfaces();
    }
}
