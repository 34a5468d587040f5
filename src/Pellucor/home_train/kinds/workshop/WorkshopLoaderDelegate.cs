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

    /// <summary>Loads with the token the delegate was made with, which lives as long as the stage.</summary>
    public async Task LoadTemplate(
        Entity entity,
        CarriageDataModel model,
        CancellationToken cancellationToken = default
    )
    {
        var workshop = (WorkshopCarriageDataModel)model;
        var levels = workshop.levels.Select(_ => new WorkshopTemplateLevel()).ToList();
        var master = await assetLoader.LoadAsync<SceneObject>(workshop.masterPrefab.Key, token);
        entity.Set(new WorkshopTemplate(levels, master));
    }
}
