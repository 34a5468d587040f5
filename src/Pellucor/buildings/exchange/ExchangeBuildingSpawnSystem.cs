/*
 * Loads each recipe's price and result into a template, then sets up the exchange entity from it.
 * The overload that receives a state ignores it and calls the plain one, so a restored exchange
 * starts just like a new one.
 */
namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Builds the stage's exchanges, of which nothing is saved.</summary>
public sealed class ExchangeBuildingSpawnSystem(CountedItemLoader itemLoader)
    : SpawnSystem<ExchangeBuilding, ExchangeBuildingTemplate, ExchangeBuildingComponent, WorldObjectState>
{
    protected override async Task<ExchangeBuildingTemplate> CreateTemplate(
        ExchangeBuilding data,
        CancellationToken token
    ) => new() { recipes = [.. await Wait.All(data.dataModel.recipes.Select(recipe => CreateRecipe(recipe, token)))] };

    protected override void CreateRuntimeComponent(
        in ExchangeBuilding data,
        in ExchangeBuildingTemplate template,
        Entity entity
    )
    {
        // The popup starts hidden and is parked in a component of its own.
        // ExchangeBuildingTrackSystem shows it once the entity has IsActive, which is why that is
        // removed here. The fresh ExchangeViewComponent has both flags false, so the first visit
        // can open the window.
        data.popup.SetActive(false);
        entity
            .SetComponentChained(new ExchangeBuildingComponent { id = data.ModelId, recipes = template.recipes })
            .SetComponentChained(new ActivateExchangeBuildingPopup { popup = data.popup })
            .AddComponentChained<ExchangeViewComponent>()
            .RemoveComponentChained<IsActive>();
    }

    protected override void CreateRuntimeComponent(
        in ExchangeBuilding data,
        in ExchangeBuildingTemplate template,
        WorldObjectState objectState,
        Entity entity
    ) => CreateRuntimeComponent(data, template, entity);

    private async Task<ExchangeRecipe> CreateRecipe(ExchangeRecipeData recipe, CancellationToken token) =>
        new(
            recipe.Id,
            await itemLoader.LoadAsync(recipe.priceData, token),
            await itemLoader.LoadAsync(recipe.resultData, token)
        );
}
