namespace Pellucor.Ecs.Enemies;

/// <summary>The enemy is a boss.</summary>
public struct IsBossFlag : IComponent;
