namespace Pellucor.Ecs.Home.Workers;

/// <summary>The worker hunts enemies for the resource tower.</summary>
public struct HunterComponent : IComponent;
