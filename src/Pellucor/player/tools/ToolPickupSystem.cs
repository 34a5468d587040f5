/*
 * Has ToolFactory build a tool for each stored item whose template is a tool, and leaves it beside
 * the item as a StoreToolItem. UnitPerformPickupSystem then gives it to the collector or removes
 * it. The quest and analytics events go out here, before that is decided.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Makes a tool of each stored item that is one.</summary>
public sealed class ToolPickupSystem(
    ToolFactory factory,
    IExploreAnalyticEventsSender analytics,
    QuestEventHandler questEvents
) : SimpleUpdateSystem<StoreItem>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ToolCreateFrame>();
    }

    protected override void Process(Entity entity, ref StoreItem stored, in float deltaTime)
    {
        if (!stored.item.entity.Has<ToolTemplate>())
        {
            return;
        }

        var id = stored.item.Id;
        // No level is set, so it is 0, the first.
        var data = new ToolCreationData
        {
            id = id,
            template = stored.item.entity,
            pickupPosition = stored.originPosition,
        };
        entity.Set(new StoreToolItem { tool = factory.Create(World, data) });
        questEvents.FireEvent(new StoreToolEvent(id));
        analytics.SendToolAdd(id, stored.sourceType, stored.originId);
    }
}
