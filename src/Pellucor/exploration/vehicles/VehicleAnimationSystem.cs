namespace Pellucor.Ecs.Vehicles;

/// <summary>Starts and stops the vehicle's working animation with its strokes.</summary>
public sealed class VehicleAnimationSystem : SimpleLateUpdateSystem
{
    private Filter starting = null!;
    private Filter stopping = null!;

    public override void OnAwake()
    {
        starting = World.Filter.With<VehicleAnimator>().With<StartPerformFrame>().Build();
        stopping = World.Filter.With<VehicleAnimator>().With<StopPerformFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var vehicle in starting)
        {
            vehicle.Get<VehicleAnimator>().StartPerform();
        }

        foreach (var vehicle in stopping)
        {
            vehicle.Get<VehicleAnimator>().StopPerform();
        }
    }
}
