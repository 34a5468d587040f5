/*
 * Puts a ToolTemplate on a tool item's template entity once its levels and the resource of its
 * canister are loaded. The resource and the levels load side by side, and within a level so do
 * skin, icon and price. The component is set last, so whoever finds it finds it complete. The
 * order of the levels counts, because saved tools and upgrades refer to a level by its index.
 */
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
        Task<SceneObject?> prefab,
        ToolDataModel model,
        CancellationToken token
    )
    {
        // Started but not awaited, so that it runs while the levels load; a tool without a
        // resource ends up with the default entity.
        var held = model.resourceDataModel is { } data ? itemLoader.Value.LoadAsync(data, token) : null;
        var levels = await ConvertLevels(model.levels, token);
        var resource = held is null ? default : await held;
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

    /// <summary>All levels load at once, since each load takes a frame; they keep the authored order.</summary>
    private async Task<List<ToolTemplate.Level>> ConvertLevels(ToolLevel[] modelLevels, CancellationToken token) =>
        [.. await Wait.All(modelLevels.Select(level => ConvertLevel(level, token)))];

    private async Task<ToolTemplate.Level> ConvertLevel(ToolLevel level, CancellationToken token)
    {
        // All three loads begin before the first await, so a level takes about as long as its
        // slowest load, not the sum of them.
        var skin = assetLoader.LoadAsync<WearableConfig>(level.wearablePrefab.Key, token);
        var icon = assetLoader.LoadAsync<Sprite>(level.icon.Key, token);
        var price = priceLoader.Value.LoadAsync(level.price, token);
        return new ToolTemplate.Level
        {
            skin = (await skin)!,
            icon = await icon,
            performSpeed = level.performSpeed,
            multiplier = level.multiplier,
            capacity = level.capacity,
            damage = level.damage,
            info = level.info,
            price = await price,
        };
    }
}
