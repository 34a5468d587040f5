namespace Pellucor.Ecs.Battle;

/// <summary>How much a fighter can take.</summary>
public struct HealthComponent : IComponent
{
    public int maxHealth;
    public int currentHealth;

    public readonly bool IsFull => currentHealth >= maxHealth;
}

/// <summary>The health changed in this frame.</summary>
public struct HealthChangedFrame : IComponent;

/// <summary>The health rose by regeneration in this frame.</summary>
public struct HealthRegeneratedFrame : IComponent;

/// <summary>The unit's death has been handled.</summary>
public struct IsDeadFlag : IComponent;

/// <summary>Hits do nothing to the unit.</summary>
public struct InvincibleFlag : IComponent;

/// <summary>The unit heals by itself.</summary>
public struct HealthRegenerationComponent : IComponent
{
    /// <summary>Health per second outside a battle.</summary>
    public float idleRegeneration;

    /// <summary>Health per second in a battle.</summary>
    public float battleRegeneration;

    /// <summary>The fraction of a point that has not been added yet.</summary>
    public float accumulatedValue;

    /// <summary>The start of this healing has been logged.</summary>
    public bool isRegenInProgress;
}

/// <summary>The unit does not heal.</summary>
public struct HealthRegenerationBlockFlag : IComponent;

/// <summary>On the player's team entity: its unit cannot be hurt for a while, and the app does not reload.</summary>
public struct TemporaryInvincibility : IComponent, IDisposable
{
    /// <summary>Seconds left.</summary>
    public float time;
    public IDisposable? reloadingLock;

    public void Dispose()
    {
        reloadingLock?.Dispose();
        reloadingLock = null;
    }
}

/// <summary>Gives health to what is not a unit, such as a turret; it starts full.</summary>
public sealed class HealthProvider : Provider<HealthComponent>, IAfterLoad
{
    public void AfterLoad(ContentContext context) => Data.currentHealth = Data.maxHealth;
}
