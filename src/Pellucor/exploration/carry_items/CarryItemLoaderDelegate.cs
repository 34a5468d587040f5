/*
 * Loads the world object behind a carried item's resource and puts it on the resource's entity,
 * where CarryItemPickupSystem finds it and throws the object out instead of a pickup.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Gives the resource of a carried item the template of its world object.</summary>
public sealed class CarryItemLoaderDelegate(IAssetLoader assetLoader) : IItemLoaderDelegate
{
    public bool CanHandle(ItemDataModel model) => model is CarryItemResourceDataModel;

    public async Task LoadTemplate(Entity entity, ItemDataModel model, CancellationToken token)
    {
        var key = ((CarryItemResourceDataModel)model).assetRefPrefab.Key;
        // A missing prefab stops the load here, with the model's id in the message.
        var prefab =
            await assetLoader.LoadAsync<CarryItemProvider>(key, token)
            ?? throw new InvalidOperationException($"The carried item '{model.Id}' names no world object.");
        entity.Set(new ResourceTemplate { isUnlimited = true, shouldHideOnUI = true });
        entity.Set(new CarryItemPickupTemplate { assetRef = key, prefab = prefab });
    }
}
