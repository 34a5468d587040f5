/*
 * Builds the template that all inhabitants of one model share. Levels are loaded in the model's
 * order, which must be kept because levelIndex points into the list; portrait and figure follow.
 * The component is set last, so a load that fails or is cancelled leaves no partial template.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Loads an inhabitant model once: its levels with their prices, its portrait and its figure.</summary>
public sealed class InhabitantHomeTemplateLoader(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assetLoader,
    CountedItemLoader countedItemLoader
) : BaseTemplateLoader<InhabitantHomeDataModel>(orvelWorld, database, assetLoader)
{
    protected override async Task LoadInternalAsync(
        Entity entity,
        InhabitantHomeDataModel model,
        string id,
        CancellationToken token
    )
    {
        var levels = new List<InhabitantHomeTemplate.Level>(model.levels.Count);
        foreach (var level in model.levels)
        {
            var price = await countedItemLoader.LoadAsync(level.price, token);
            // Turns a level counted from 1 into an index counted from 0: 1 becomes 0.
            levels.Add(new InhabitantHomeTemplate.Level(level.productivity, level.receptionLevelRequired - 1, price));
        }

        var icon = await assetLoader.LoadAsync<Sprite>(model.icon.Key, token);
        var skin = await assetLoader.LoadAsync<SceneObject>(model.skin.Key, token);
        entity.Set(new InhabitantHomeTemplate(model.Id, icon, skin, model.inhabitantName, levels, model.role));
    }
}
