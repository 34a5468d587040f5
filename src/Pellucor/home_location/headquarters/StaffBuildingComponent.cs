namespace Pellucor.Ecs.Home.Workers;

/// <summary>The entity is the headquarters, where workers are raised and rescues rewarded.</summary>
public struct StaffBuildingComponent : IComponent;
