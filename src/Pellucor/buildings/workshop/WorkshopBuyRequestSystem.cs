/*
 * Turns a WorkshopBuyRequest on a workshop into an upgrade frame on the customer, once the price
 * is paid. Tool and equipment workshops go through separate loops that differ only in the aspect
 * they read and the frame they set. A request is used up in the update that finds it, whether or
 * not it succeeds.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Takes the price of an item's next level and asks for the item to be raised; the windows keep the limits.</summary>
public sealed class WorkshopBuyRequestSystem : SimpleUpdateSystem
{
    private Filter toolRequests = null!;
    private Filter equipmentRequests = null!;

    public override void OnAwake()
    {
        var requests = World.Filter.With<WorkshopBuyRequest>();
        toolRequests = requests.With<ToolWorkshopComponent>().Build();
        equipmentRequests = requests.With<EquipmentWorkshopComponent>().Build();
        World.RegisterOneFrameFilter<ToolUpgradeFrame>();
        World.RegisterOneFrameFilter<EquipmentUpgradeFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var workshop in toolRequests)
        {
            var request = TakeRequest(workshop);
            var tool = new ToolAspect(request.item);
            // The order matters: TryPay removes the items, so it must run only after the item is
            // known to be alive and below its maximum, or the customer would pay for nothing.
            if (request.item.IsAlive && !tool.IsMaxLevel && TryPay(workshop, request))
            {
                // Set on the customer itself, even when a vehicle's driver paid. A tool at level
                // index 2 asks for index 3.
                request.customer.Set(
                    new ToolUpgradeFrame { toolEntity = request.item, newLevelIndex = tool.LevelIndex + 1 }
                );
            }
        }

        foreach (var workshop in equipmentRequests)
        {
            var request = TakeRequest(workshop);
            var piece = new EquipmentAspect(request.item);
            if (request.item.IsAlive && !piece.IsMaxLevel && TryPay(workshop, request))
            {
                request.customer.Set(
                    new EquipmentUpgradeFrame { equipmentEntity = request.item, newLevelIndex = piece.LevelIndex + 1 }
                );
            }
        }
    }

    private static WorkshopBuyRequest TakeRequest(Entity workshop)
    {
        // Copied out before the component is removed, so that the caller can go on using its
        // values.
        var request = workshop.Get<WorkshopBuyRequest>();
        workshop.Remove<WorkshopBuyRequest>();
        return request;
    }

    private bool TryPay(Entity workshop, in WorkshopBuyRequest request)
    {
        // The price is taken whole or not at all, so a refusal leaves nothing to give back and
        // gives no feedback.
        if (!new WorkshopAspect(workshop).TryRemovePrice(request.customer, request.price))
        {
            return false;
        }

        World.RequestFeedback(FeedbackActionType.Upgrade);
        return true;
    }
}
