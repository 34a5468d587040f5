/*
 * Turns the conditions of touched hint objects into requests to show or hide a hint. Each update
 * looks at the object's own conditions or, if it has none, at those of the armed handlers that
 * target it, and puts a show request on the object while a hint applies. A hide request goes out
 * on a separate one-frame entity when a contact ends or the last hint stops.
 */
namespace Pellucor.Ecs.ContextBalloons;

/// <summary>Shows the text of the first unmet condition of each touched hint object, for as long as there is one.</summary>
public sealed class ConditionHintSystem : SimpleLateUpdateSystem
{
    private Filter touched = null!;
    private Filter left = null!;
    private Filter armedHandlers = null!;
    private Filter players = null!;
    /// <summary>
    /// Carries the last update's result over, so that a hint that stops without an exit sends one
    /// hide request instead of one every update.
    /// </summary>
    private bool wasShowing;

    public override void OnAwake()
    {
        touched = World.Filter.With<ConditionHintObject>().With<ConditionHintCollision>().Build();
        left = World.Filter.With<ConditionHintCollisionExitFrame>().Build();
        armedHandlers = World
            .Filter.With<HandlerComponent>()
            .With<ConditionComponent>()
            .With<IsActive>()
            .Without<HandlerPerformedFlag>()
            .Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var isShowing = false;
        foreach (var entity in touched)
        {
            isShowing |= UpdateHints(entity);
        }

        // A hint also ends without an exit: its condition is met, or its object is gone.
        if (left.IsNotEmpty || (wasShowing && !isShowing))
        {
            World.CreateOneFrameEntity().Add<HideContextHintFrame>();
        }

        wasShowing = isShowing;
    }

    private bool UpdateHints(Entity entity)
    {
        // The object's own conditions take precedence: even when they are all met, its handlers
        // are not consulted.
        if (entity.TryGet<ConditionComponent>(out var own))
        {
            return UpdateHint(entity, own);
        }

        var isShowing = false;
        foreach (var handler in armedHandlers)
        {
            if (handler.Get<HandlerComponent>().target == entity)
            {
                isShowing |= UpdateHint(entity, handler.Get<ConditionComponent>());
            }
        }

        return isShowing;
    }

    private bool UpdateHint(Entity entity, in ConditionComponent conditionComponent)
    {
        foreach (var condition in conditionComponent.conditions)
        {
            if (condition.IsMet)
            {
                continue;
            }

            if (condition is TransformerItemPriceCondition price && !IsPlayerShortOf(price, entity))
            {
                // A price the player can already cover ends the search, so the conditions after it
                // give no hint either.
                return false;
            }

            // An unmet condition without a set text is passed over, and the next unmet one may
            // speak instead.
            if (condition.HintData?.Hint is { IsSet: true } hint)
            {
                entity.Set(new ShowContextHintFrame { type = HintType.Default, message = hint });
                return true;
            }
        }

        return false;
    }

    private bool IsPlayerShortOf(TransformerItemPriceCondition condition, Entity building)
    {
        if (!players.FirstOrNone.TryGet<ItemStorage>(out var backpack))
        {
            // Without a player's storage nothing counts as short, so the price gives no hint.
            return false;
        }

        var hasZone = InputZones.TryGetStorage(building, out var zone);
        foreach (var (itemId, item) in condition.price)
        {
            // Backpack and zone count together: for a price of 10, 6 carried and 3 in the zone
            // make 9, which is short, while 6 and 4 are enough. One short item decides it.
            if (backpack.GetItemCount(itemId) + (hasZone ? zone.GetItemCountWithTransactions(itemId) : 0) < item.count)
            {
                return true;
            }
        }

        return false;
    }
}
