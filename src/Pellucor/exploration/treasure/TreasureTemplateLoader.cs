/*
 * Builds the TreasureTemplate that TreasureMarkSpawnSystem reads when it makes a mark. The chest
 * comes from the treasure's own model, the navigator from the shared settings.
 */
namespace Pellucor.Ecs.Treasure;

/// <summary>Loads the chest and the navigator of a treasure.</summary>
public sealed class TreasureTemplateLoader(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assetLoader,
    NavigatorTemplateLoader navigatorLoader,
    TreasureSettings settings
) : BaseTemplateLoader<TreasureModel>(orvelWorld, database, assetLoader)
{
    protected override async Task LoadInternalAsync(
        Entity entity,
        TreasureModel model,
        string id,
        CancellationToken token
    )
    {
        var key = model.chestRewardVisual.Key;
        var chest =
            await assetLoader.LoadAsync<SceneObject>(key, token)
            ?? throw new InvalidOperationException($"The chest '{key}' of the treasure '{id}' cannot be loaded.");
        var template = new TreasureTemplate
        {
            chestPrefab = chest.Require<ChestProvider>(),
            prefabRef = key,
            navigatorPrefab = await navigatorLoader.LoadAsync(settings.navigatorModel, token),
        };
        // Set last, after both loads have succeeded, so a failed or cancelled load leaves no
        // half-filled template on the entity.
        entity.Set(template);
    }
}
