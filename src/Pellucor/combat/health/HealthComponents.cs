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
