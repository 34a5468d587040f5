namespace Pellucor.Ecs.Operating;

/// <summary>On the player from touching a vehicle's open entry until starting to leave it.</summary>
public struct VehicleOperator : IComponent;

/// <summary>A live vehicle.</summary>
public struct VehicleComponent : IComponent
{
    public Transform seatPoint;
    public Transform exitPoint;
    public NavAvoidance rvo;
    public NavAgent path;
    public VehicleView view;
}
