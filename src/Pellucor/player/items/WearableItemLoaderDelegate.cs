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
        var prefab = assetLoader.LoadAsync<SceneObject>(wearable.prefab.Key, token);
        var icon = assetLoader.LoadAsync<Sprite>(wearable.icon.Key, token);
        var parts = LoadWearableTemplate(entity, prefab, wearable, token);
        entity.Set(
            new WearableTemplate
            {
                slot = wearable.slot,
                holderKey = wearable.holderKey,
                icon = await icon,
            }
        );
        await parts;
        await prefab;
    }

    /// <summary>Starts together with the load of the prefab, which it awaits only where it needs it.</summary>
    protected abstract Task LoadWearableTemplate(
        Entity entity,
        Task<SceneObject?> prefab,
        T model,
        CancellationToken token
    );
}
