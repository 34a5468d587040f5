namespace Pellucor.Ecs.Carrying;

/// <summary>The unit carries a borrowed tool.</summary>
public struct IsCarryingTool : IComponent;

/// <summary>Puts the borrowed tool back into the hand.</summary>
public struct CarryToolShowFrame : IComponent;

/// <summary>Asks the unit to give its borrowed tool back.</summary>
public struct CarryToolDropRequest : IComponent;

/// <summary>The unit gave its borrowed tool back in this frame.</summary>
public struct CarryToolDropFrame : IComponent
{
    public string toolId;
}
