namespace Pellucor.Ecs.Items.Tools;

/// <summary>Loads a tool's levels; it is itself a part of the two loaders, so it takes them lazily.</summary>
public sealed class ToolLoaderDelegate(
    IAssetLoader assets,
    Lazy<CountedItemLoader> priceLoader,
    Lazy<ItemTemplateLoader> itemLoader
) : WearableItemLoaderDelegate<ToolDataModel>(assets)
{
    protected override async Task LoadWearableTemplate(
        Entity entity,
        SceneObject? prefab,
        ToolDataModel model,
        CancellationToken token
    )
    {
        var resource = model.resourceDataModel is { } held ? await itemLoader.Value.LoadAsync(held, token) : default;
        var levels = await ConvertLevels(model.levels, token);
        entity.Set(
            new ToolTemplate(
                model.Id,
                model.performType,
                model.slowdownCoefficient,
                levels,
                model.name,
                resource,
                model.collisionDetectorSettings,
                model.requiredTimeToResetCollisionSettings,
                model.shouldShowCapacity
            )
        );
    }

    private async Task<List<ToolTemplate.Level>> ConvertLevels(ToolLevel[] modelLevels, CancellationToken token)
    {
        var levels = new List<ToolTemplate.Level>(modelLevels.Length);
        foreach (var level in modelLevels)
        {
            levels.Add(
                new ToolTemplate.Level
                {
                    skin = (await assetLoader.LoadAsync<WearableConfig>(level.wearablePrefab.Key, token))!,
                    icon = await assetLoader.LoadAsync<Sprite>(level.icon.Key, token),
                    performSpeed = level.performSpeed,
                    multiplier = level.multiplier,
                    capacity = level.capacity,
                    damage = level.damage,
                    info = level.info,
                    price = await priceLoader.Value.LoadAsync(level.price, token),
                }
            );
        }

        return levels;
    }
}
