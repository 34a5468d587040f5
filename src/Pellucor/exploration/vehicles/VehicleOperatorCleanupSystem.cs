namespace Pellucor.Ecs.Vehicles;

/// <summary>A player who has started to get out is no longer a driver.</summary>
public sealed class VehicleOperatorCleanupSystem : SimpleUpdateSystem<VehicleOperator>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<StartTransitionOutFrame>();

    protected override void Process(Entity entity, ref VehicleOperator component, in float deltaTime) =>
        entity.Remove<VehicleOperator>();
}
