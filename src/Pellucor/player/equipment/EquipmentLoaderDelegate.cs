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
        SceneObject? prefab,
        EquipmentDataModel model,
        CancellationToken token
    ) =>
        entity.Set(
            new EquipmentTemplate
            {
                id = model.Id,
                prefab = prefab,
                skin = (await assetLoader.LoadAsync<WearableConfig>(model.wearablePrefab.Key, token))!,
                description = await ConvertDescription(model.description, token),
                levels = await ConvertLevels(model.levels, token),
                shouldAutoEquip = model.shouldAutoEquip,
            }
        );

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

    private async Task<List<EquipmentTemplate.Level>> ConvertLevels(
        List<EquipmentDataModel.Level> modelLevels,
        CancellationToken token
    )
    {
        var levels = new List<EquipmentTemplate.Level>(modelLevels.Count);
        foreach (var level in modelLevels)
        {
            levels.Add(
                new EquipmentTemplate.Level
                {
                    bonus = level.bonus,
                    modifications = await modificationsFactory.LoadAsync(level.modifications, token),
                    price = await priceLoader.Value.LoadAsync(level.price, token),
                }
            );
        }

        return levels;
    }
}
