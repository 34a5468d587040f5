namespace Pellucor.Ecs.Enemies;

/// <summary>The enemy stands still until it is woken.</summary>
public struct IsPassive : IComponent;
