namespace Pellucor.Ecs.Home.Carriage.Template;

/// <summary>Adds what one kind of carriage needs to the template of its models.</summary>
public interface ICarriageLoaderDelegate
{
    /// <summary>True exactly for the models of this kind.</summary>
    bool CanHandle(CarriageDataModel? model);

    /// <summary>Called once the entity carries its <see cref="CarriageTemplate"/>; sets the kind's own template.</summary>
    Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken);
}
