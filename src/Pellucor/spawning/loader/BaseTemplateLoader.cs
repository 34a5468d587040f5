namespace Pellucor.Ecs.Loader;

/// <summary>Loads a data model once into a template entity that all its users share.</summary>
public abstract class BaseTemplateLoader<TDataModel>(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assetLoader
)
    where TDataModel : BaseDataModel
{
    protected readonly IAssetLoader assetLoader = assetLoader;
    protected readonly World world = orvelWorld.Get();

    public async Task<Entity> LoadAsync(TDataModel? model, CancellationToken token)
    {
        if (model is null)
        {
            throw new InvalidOperationException("model is null. Can't get template.");
        }

        return await database.GetOrFillAsync(
            world,
            model.Id,
            entity => LoadInternalAsync(entity, model, model.Id, token),
            token
        );
    }

    /// <summary>Loads all at once; the templates come in the order of the models.</summary>
    public async Task<List<Entity>> LoadAsync(IEnumerable<TDataModel> models, CancellationToken token) =>
        [.. await Wait.All(models.Select(model => LoadAsync(model, token)))];

    /// <summary>Puts the template's components on a fresh entity.</summary>
    protected abstract Task LoadInternalAsync(Entity entity, TDataModel model, string id, CancellationToken token);
}
