/*
 * Turns an authored equipment model into the EquipmentTemplate component of its template entity.
 * LoadWearableTemplate starts the skin, the description and the levels, then awaits them together
 * with the prefab task that it was handed. Each level in turn loads its modifications and its
 * price side by side.
 */
namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Loads the look and the levels of a piece of equipment.</summary>
public sealed class EquipmentLoaderDelegate(
    IAssetLoader assets,
    ModificationsFactory modificationsFactory,
    Lazy<CountedItemLoader> priceLoader
) : WearableItemLoaderDelegate<EquipmentDataModel>(assets)
{
    protected override async Task LoadWearableTemplate(
        Entity entity,
        Task<SceneObject?> prefab,
        EquipmentDataModel model,
        CancellationToken token
    )
    {
        // Each load takes a frame, so all of them go at once.
        var skin = assetLoader.LoadAsync<WearableConfig>(model.wearablePrefab.Key, token);
        var description = ConvertDescription(model.description, token);
        var levels = ConvertLevels(model.levels, token);
        // The awaits finish before Set is called, so the entity gets a complete template or, when
        // a load fails or is cancelled, none.
        entity.Set(
            new EquipmentTemplate
            {
                id = model.Id,
                prefab = await prefab,
                skin = (await skin)!,
                description = await description,
                levels = await levels,
                shouldAutoEquip = model.shouldAutoEquip,
            }
        );
    }

    /// <summary>
    /// The sprite is loaded even when shouldOpenNewEquipmentWindow is false.
    /// </summary>
    private async Task<EquipmentTemplate.Description> ConvertDescription(
        EquipmentDataModel.Description authored,
        CancellationToken token
    ) =>
        new()
        {
            name = authored.name,
            description = authored.description,
            shouldOpenNewEquipmentWindow = authored.shouldOpenNewEquipmentWindow,
            sprite = await assetLoader.LoadAsync<Sprite>(authored.newEquipmentWindowSettings.sprite.Key, token),
        };

    /// <summary>All levels load at once; they keep the authored order.</summary>
    private async Task<List<EquipmentTemplate.Level>> ConvertLevels(
        List<EquipmentDataModel.Level> modelLevels,
        CancellationToken token
    ) => [.. await Wait.All(modelLevels.Select(level => ConvertLevel(level, token)))];

    private async Task<EquipmentTemplate.Level> ConvertLevel(EquipmentDataModel.Level level, CancellationToken token)
    {
        // Both loads are started before either is awaited; awaiting in place would run them one
        // after the other.
        var modifications = modificationsFactory.LoadAsync(level.modifications, token);
        // The price loader is lazy, so this delegate does not ask for it until a level is
        // converted.
        var price = priceLoader.Value.LoadAsync(level.price, token);
        return new EquipmentTemplate.Level
        {
            bonus = level.bonus,
            modifications = await modifications,
            price = await price,
        };
    }
}
