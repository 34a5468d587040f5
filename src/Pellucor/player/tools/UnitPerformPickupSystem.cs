namespace Pellucor.Ecs.Items.Tools;

/// <summary>Hands a new tool to its collector, who keeps the old one when it already has a tool of that kind.</summary>
public sealed class UnitPerformPickupSystem : SimpleUpdateSystem<StoreItem, StoreToolItem>
{
    protected override void Process(Entity entity, ref StoreItem stored, ref StoreToolItem made, in float deltaTime)
    {
        var type = made.tool.Get<ToolComponent>().performType;
        if (!stored.collector.TryGet<PerformComponent>(out var perform) || perform.HasTool(type))
        {
            made.tool.MarkToRemove();
            return;
        }

        if (perform.availableTools.Count == 0)
        {
            World
                .CreateEntity()
                .DestroyWithSystems()
                .Set(new DisplayToolRequest { tool = made.tool, owner = stored.collector });
        }

        perform.AddTool(type, made.tool);
        stored.collector.SetDirty();
    }
}
