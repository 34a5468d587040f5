namespace Pellucor.Ecs.Sleep;

/// <summary>The unit is to go to sleep.</summary>
public struct FallAsleepFlag : IComponent;

/// <summary>The unit is to wake up.</summary>
public struct ShouldAwakeFlag : IComponent;

/// <summary>The unit is waking up.</summary>
public struct AwakeProcess : IComponent
{
    /// <summary>Seconds since it began.</summary>
    public float time01;
    public string timingKey;
}

/// <summary>The unit's awakening has run its length.</summary>
public struct AwokenFlag : IComponent;
