namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Marks a reception model's template; there is nothing to load.</summary>
public sealed class ReceptionLoaderDelegate : ICarriageLoaderDelegate
{
    public bool CanHandle(CarriageDataModel? model) => model is ReceptionDataModel;

    public Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken)
    {
        entity.Add<ReceptionTemplate>();
        return Task.CompletedTask;
    }
}
