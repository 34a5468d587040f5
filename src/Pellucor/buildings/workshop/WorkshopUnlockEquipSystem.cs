/*
 * Answers a purchase request set on a workshop entity: it takes the price from the player, then
 * creates a one-frame entity whose StoreItem names the piece, its collector and the workshop as
 * its origin.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Sells the player a new piece of equipment.</summary>
public sealed class WorkshopUnlockEquipSystem : SimpleUpdateSystem<WorkshopUnlockEquipRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    protected override void Process(Entity entity, ref WorkshopUnlockEquipRequest request, in float deltaTime)
    {
        var workshop = new WorkshopAspect(entity);
        foreach (var player in players)
        {
            if (!workshop.TryRemovePrice(player, request.price))
            {
                continue;
            }

            var purchase = new StoreItem
            {
                item = new CountedEntityItem(request.item, 1),
                collector = player,
                sourceType = ItemSourceType.Workshop,
                originId = workshop.WorkshopComponent.id,
            };
            World.CreateOneFrameEntity().Set(purchase);
            World.RequestFeedback(FeedbackActionType.Upgrade);
        }

        // The request goes whether or not the price could be taken, so a purchase that failed is
        // not tried again on the next update.
        entity.Remove<WorkshopUnlockEquipRequest>();
    }
}
