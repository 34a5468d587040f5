namespace Pellucor.Ecs.Enemies;

/// <summary>The unit gave up its target in this frame.</summary>
public struct UnitLostTargetFrame : IComponent;

/// <summary>The unit turned aggressive in this frame.</summary>
public struct UnitAggressionFrame : IComponent;

/// <summary>The unit began a chase in this frame.</summary>
public struct UnitChaseStartedFrame : IComponent;
