namespace Pellucor.Ecs.Operating;

/// <summary>The unit is in a seat, from the start of getting in until the start of getting out.</summary>
public struct OperatingFlag : IComponent;
