/*
 * Gathers the parts of a template from its model by awaiting the icon, reward, condition
 * specifications and actions one after another, passing the same token to each. A model without a
 * reward gets a default CountedEntityItem, which readers of the template must expect.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Loads an inhabitant's template, for its stage or for the headquarters' roster.</summary>
public sealed class InhabitantTemplateLoader(
    ConditionsFactory conditionsFactory,
    ActionsFactory actionsFactory,
    IAssetLoader assetLoader,
    CountedItemLoader countedItemLoader
)
{
    public async Task<InhabitantTemplate> LoadAsync(InhabitantDataModel model, CancellationToken token) =>
        new(
            model,
            await assetLoader.LoadAsync<Sprite>(model.icon.Key, token),
            model.rescueReward is { } reward ? await countedItemLoader.LoadAsync(reward, token) : default,
            await conditionsFactory.CreateSpecificationAsync(model.conditions, token),
            await actionsFactory.CreateAsync(model.actions, token)
        );
}
