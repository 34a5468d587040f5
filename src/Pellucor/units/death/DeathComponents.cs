namespace Pellucor.Ecs.Units.Death;

/// <summary>The unit is a corpse that sinks.</summary>
public struct UnitDecaying : IComponent
{
    /// <summary>Seconds since it began.</summary>
    public float decayTime;
}

/// <summary>The unit is destroyed in this frame's cleanup.</summary>
public struct ShouldDestroyUnitFlag : IComponent;
