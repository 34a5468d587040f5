namespace Pellucor.Ecs.Movement;

/// <summary>How fast a unit turns to its target.</summary>
public struct RotationComponent : IComponent
{
    /// <summary>Radians per second.</summary>
    public float speed;
}

/// <summary>The unit's agent is paused.</summary>
public struct IsStoppedFlag : IComponent;

/// <summary>The unit's agent was paused in this frame.</summary>
public struct StopMovingFrame : IComponent;

/// <summary>The unit's agent was resumed in this frame.</summary>
public struct StartMovingFrame : IComponent;

/// <summary>The unit is not steered.</summary>
public struct MovementBlockFlag : IComponent;
