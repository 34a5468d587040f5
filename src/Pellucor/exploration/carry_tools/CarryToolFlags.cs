namespace Pellucor.Ecs.Carrying;

/// <summary>The unit carries a borrowed tool.</summary>
public struct IsCarryingTool : IComponent;

/// <summary>Puts the borrowed tool back into the hand.</summary>
public struct CarryToolShowFrame : IComponent;
