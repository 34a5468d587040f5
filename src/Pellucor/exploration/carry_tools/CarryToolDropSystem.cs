namespace Pellucor.Ecs.Carrying;

/// <summary>Takes a carry tool from its carrier between two strokes, and flies it back to where it was taken up.</summary>
public sealed class CarryToolDropSystem : SimpleUpdateSystem<PerformComponent, TransformComponent>
{
    private const string OriginId = "Player";

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<CarryToolDropFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CarryToolDropRequest>().With<IsCarryingTool>().Without<IsPerformingFlag>();

    protected override void Process(
        Entity entity,
        ref PerformComponent perform,
        ref TransformComponent place,
        in float deltaTime
    )
    {
        perform.availableTools.Remove(ToolPerformType.CarryTool, out var tool);
        tool.MarkToRemove();
        var state = tool.Get<ToolStateComponent>();
        var flight = new SpawnPickup
        {
            items = [new CountedEntityItem(state.template, 1)],
            useSourceOrigin = true,
            sourceOrigin = new SpawnOrigin(place.Position),
            targetOrigin = new SpawnOrigin(state.pickupPosition),
            source = entity,
            sourceType = ItemSourceType.CarryTool,
            originId = OriginId,
            layer = state.template.Get<CarryToolTemplate>().layer,
        };
        World.CreateEntity().DestroyWithSystems().Set(flight);
        entity.Get<CollisionDetector>().RemoveCollisionArea(CarryToolDataModel.CollisionAreaId);
        entity
            .SetComponentChained(new HideWearableRequest { wearable = tool })
            .SetComponentChained(new CarryToolDropFrame { toolId = state.id })
            .RemoveComponentChained<IsCarryingTool>()
            .RemoveComponentChained<CarryToolDropRequest>()
            .SetDirty();
    }
}
