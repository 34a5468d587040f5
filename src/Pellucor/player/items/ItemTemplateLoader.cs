namespace Pellucor.Ecs.Items;

/// <summary>Adds to an item's template what one kind of item needs.</summary>
public interface IItemLoaderDelegate
{
    bool CanHandle(ItemDataModel model);

    Task LoadTemplate(Entity entity, ItemDataModel model, CancellationToken token);
}

/// <summary>Loads what all items share, while the delegates of the item's kind add their parts.</summary>
public sealed class ItemTemplateLoader(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assets,
    IReadOnlyList<IItemLoaderDelegate> delegates
) : BaseTemplateLoader<ItemDataModel>(orvelWorld, database, assets)
{
    protected override async Task LoadInternalAsync(
        Entity entity,
        ItemDataModel model,
        string id,
        CancellationToken token
    )
    {
        // Each load takes a frame, so all of them go at once; the kinds' parts are components of their own.
        var icon = assetLoader.LoadAsync<Sprite>(model.icon.Key, token);
        var prefab = assetLoader.LoadAsync<SceneObject>(model.prefab.Key, token);
        var collectVFX = assetLoader.LoadAsync<VFX>(model.collectVFX.Key, token);
        var parts = Wait.All(
            delegates.Where(kind => kind.CanHandle(model)).Select(kind => kind.LoadTemplate(entity, model, token))
        );
        entity.Set(
            new ItemTemplate
            {
                id = id,
                icon = await icon,
                prefab = await prefab,
                collectVFX = await collectVFX,
                hasLifetime = model.hasLifetime,
                hint = model.hint,
                cueSfx = model.sfxCue,
            }
        );
        await parts;
    }
}
