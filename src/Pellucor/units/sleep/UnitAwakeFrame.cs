namespace Pellucor.Ecs.Battle;

/// <summary>The unit began to wake up in this frame.</summary>
public struct UnitAwakeFrame : IComponent;
