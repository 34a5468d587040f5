namespace Pellucor.Ecs.Vehicles;

/// <summary>Shows a vehicle's next look as soon as its tool rises a level.</summary>
public sealed class VehicleUpgradeSystem : SimpleUpdateSystem<VehicleComponent, UpdateWearableRequest>
{
    protected override void Process(
        Entity entity,
        ref VehicleComponent vehicle,
        ref UpdateWearableRequest request,
        in float deltaTime
    )
    {
        vehicle.view.SetStage(new ToolAspect(request.wearable).LevelIndex);
        entity.SetDirty();
        entity.Remove<UpdateWearableRequest>();
    }
}
