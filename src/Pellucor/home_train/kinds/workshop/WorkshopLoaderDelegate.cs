namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Loads a workshop carriage model: its levels and the master's figure.</summary>
public sealed class WorkshopLoaderDelegate(
    ItemTemplateLoader itemTemplateLoader,
    CountedItemLoader countedItemLoader,
    IAssetLoader assetLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken token
) : ICarriageLoaderDelegate
{
    // Held for the workshop's item lists, which the train's workshop does not have.
    private readonly ItemTemplateLoader itemTemplateLoader = itemTemplateLoader;
    private readonly CountedItemLoader countedItemLoader = countedItemLoader;

    public bool CanHandle(CarriageDataModel? model) => model is WorkshopCarriageDataModel;

    /// <summary>Loads until either the caller's token or the stage's, which the delegate was made with, is cancelled.</summary>
    public async Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken)
    {
        var workshop = (WorkshopCarriageDataModel)model;
        var levels = workshop.levels.Select(_ => new WorkshopTemplateLevel()).ToList();
        using var either = CancellationTokenSource.CreateLinkedTokenSource(token, cancellationToken);
        var master = await assetLoader.LoadAsync<SceneObject>(workshop.masterPrefab.Key, either.Token);
        entity.Set(new WorkshopTemplate(levels, master));
    }
}
