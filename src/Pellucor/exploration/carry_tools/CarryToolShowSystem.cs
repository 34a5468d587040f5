namespace Pellucor.Ecs.Carrying;

/// <summary>Puts the carry tool back into the hand when the state machine asks for it.</summary>
public sealed class CarryToolShowSystem : SimpleUpdateSystem<PerformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CarryToolShowFrame>().With<IsCarryingTool>();

    protected override void Process(Entity entity, ref PerformComponent perform, in float deltaTime) =>
        entity.RequestShowWearable(perform.GetTool(ToolPerformType.CarryTool));
}
