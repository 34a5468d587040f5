/*
 * Adds a ResourceTemplate to the template entity of a resource, copying its two flags without
 * loading any asset.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Marks the templates of resources as such.</summary>
public sealed class ResourceLoaderDelegate : IItemLoaderDelegate
{
    public bool CanHandle(ItemDataModel model) => model is ResourceDataModel;

    public Task LoadTemplate(Entity entity, ItemDataModel model, CancellationToken token)
    {
        // The cast relies on CanHandle having accepted the model.
        var resource = (ResourceDataModel)model;
        entity.Set(
            new ResourceTemplate { isUnlimited = resource.isUnlimited, shouldHideOnUI = resource.shouldHideOnUI }
        );
        return Task.CompletedTask;
    }
}
