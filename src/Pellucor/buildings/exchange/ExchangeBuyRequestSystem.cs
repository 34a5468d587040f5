/*
 * Carries out each request entity against the player's storage: the price is removed, and only if
 * that succeeds is the result added and the quest event fired.
 */
namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Makes the requested trades, leaving out those that the player can no longer pay for.</summary>
public sealed class ExchangeBuyRequestSystem(QuestEventHandler questEventHandler)
    : SimpleUpdateSystem<ExchangeBuyRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ExchangeCompleteFrame>();
    }

    protected override void Process(Entity entity, ref ExchangeBuyRequest request, in float deltaTime)
    {
        // Marked first, so that the request is spent even if the player has no storage.
        entity.MarkToRemove();
        var storage = new ItemStorageAspect(request.player);
        if (!storage.HasStorage)
        {
            return;
        }

        foreach (var (recipe, runs) in request.countedRecipes)
        {
            // All runs are paid at once: 3 runs of 5 for 2 take 15 and give 6, and one RemoveItem
            // call decides for all three.
            var price = recipe.price with { count = recipe.price.count * runs };
            var result = recipe.result with { count = recipe.result.count * runs };
            if (storage.RemoveItem(price, SpendResourceType.Exchange, request.exchangeBuildingId))
            {
                storage.AddItem(result, ItemSourceType.Exchange, request.exchangeBuildingId);
                questEventHandler.FireEvent(new ExchangeCompleteEvent(price, result));
            }
        }

        // Also reached when every recipe was refused, so the window is refreshed then too.
        request.player.TryAddComponentChained<ExchangeCompleteFrame>();
    }
}
