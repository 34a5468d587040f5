namespace Pellucor.Ecs.Items;

/// <summary>Loads what all wearables share; a subclass adds its own kind's part.</summary>
public abstract class WearableItemLoaderDelegate<T>(IAssetLoader assetLoader) : IItemLoaderDelegate
    where T : WearableDataModel
{
    protected readonly IAssetLoader assetLoader = assetLoader;

    public virtual bool CanHandle(ItemDataModel model) => model is T;

    public virtual async Task LoadTemplate(Entity entity, ItemDataModel model, CancellationToken token)
    {
        var wearable = (T)model;
        var prefab = await assetLoader.LoadAsync<SceneObject>(wearable.prefab.Key, token);
        var icon = await assetLoader.LoadAsync<Sprite>(wearable.icon.Key, token);
        entity.Set(
            new WearableTemplate
            {
                slot = wearable.slot,
                holderKey = wearable.holderKey,
                icon = icon,
            }
        );
        await LoadWearableTemplate(entity, prefab, wearable, token);
    }

    protected abstract Task LoadWearableTemplate(Entity entity, SceneObject? prefab, T model, CancellationToken token);
}
