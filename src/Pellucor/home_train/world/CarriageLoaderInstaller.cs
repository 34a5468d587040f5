/*
 * Keeps the template loader and its delegates for each kind in a child container, and exposes
 * CarriageTemplateLoader and WorkshopLoaderDelegate from there to the parent, which binds
 * InhabitantHomeTemplateLoader directly.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Binds the loading of carriage templates with each kind's step, in the order the loader asks them.</summary>
public sealed class CarriageLoaderInstaller : Installer
{
    public override void InstallBindings()
    {
        var child = Container.CreateChild();
        BindTemplateLoader(child);
        Container.BindFrom<CarriageTemplateLoader>(child);
        Container.BindFrom<WorkshopLoaderDelegate>(child);
        Container.Bind<InhabitantHomeTemplateLoader>();
    }

    public static void BindTemplateLoader(Container subContainer)
    {
        subContainer.Bind<CarriageTemplateLoader>();
        subContainer.Bind<WarehouseLoaderDelegate>().As<ICarriageLoaderDelegate>();
        subContainer.Bind<ReceptionLoaderDelegate>().As<ICarriageLoaderDelegate>();
        subContainer.Bind<FactoryLoaderDelegate>().As<ICarriageLoaderDelegate>();
        // Bound as itself as well as by its interfaces, since InstallBindings takes it from the
        // child by its concrete type.
        subContainer.Bind<WorkshopLoaderDelegate>().AsInterfaces().AsSelf();
    }
}
