/*
 * Loads the prefab of a booster's item and writes it on the item's entity as a
 * BoosterObjectPickupTemplate, by which BoosterObjectPickupSystem knows the item in a drop and
 * throws it.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Adds to the template of a booster's item the object that it is dropped as.</summary>
public sealed class BoosterObjectLoaderDelegate(IAssetLoader assetLoader) : IItemLoaderDelegate
{
    public bool CanHandle(ItemDataModel model) => model is BoosterObjectResourceDataModel;

    public async Task LoadTemplate(Entity entity, ItemDataModel model, CancellationToken token)
    {
        var key = ((BoosterObjectResourceDataModel)model).assetRefPrefab.Key;
        // A missing prefab stops the load here and names the item, instead of failing when it is
        // thrown.
        var prefab =
            await assetLoader.LoadAsync<BoosterObjectProvider>(key, token)
            ?? throw new InvalidOperationException($"{model.Id}: '{key}' is not a booster's pickup.");
        entity.Set(new ResourceTemplate { isUnlimited = true, shouldHideOnUI = true });
        entity.Set(new BoosterObjectPickupTemplate { assetRef = key!, prefab = prefab });
    }
}
