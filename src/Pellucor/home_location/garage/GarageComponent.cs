namespace Pellucor.Ecs.Garage;

/// <summary>Marks the garage, which unlocks the global map.</summary>
public struct GarageComponent : IComponent;
