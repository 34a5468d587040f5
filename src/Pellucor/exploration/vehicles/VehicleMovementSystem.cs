namespace Pellucor.Ecs.Vehicles;

/// <summary>Drives an occupied vehicle where the stick points, facing its way at once; a released stick stops it.</summary>
public sealed class VehicleMovementSystem : SimpleUpdateSystem<VehicleComponent, MovementComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TransformComponent>().Without<MovementBlockFlag>();

    protected override void Process(
        Entity entity,
        ref VehicleComponent vehicle,
        ref MovementComponent movement,
        in float deltaTime
    )
    {
        var input = movement.point;
        if (input.LengthSquared() < 1e-10f)
        {
            VehicleSpawnSystem.Stop(vehicle.path, vehicle.rvo);
            return;
        }

        vehicle.path.canMove = true;
        vehicle.path.isStopped = false;
        vehicle.rvo.locked = false;
        var step = new Vector3(input.X, 0f, input.Y) * movement.speed;
        var position = entity.Get<TransformComponent>().Position;
        vehicle.rvo.SetTarget(position + step * deltaTime, movement.speed);
        vehicle.path.Rotation = Quaternion.LookRotation(step);
    }
}
