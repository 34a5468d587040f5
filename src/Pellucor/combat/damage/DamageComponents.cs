namespace Pellucor.Ecs.Battle;

/// <summary>Damage on its way to a unit, on an entity of its own that lasts one frame.</summary>
public struct Damage : IComponent
{
    /// <summary>The unit that takes the damage.</summary>
    public Entity applier;
    public int value;
}

/// <summary>What a damage entity did to its unit's health.</summary>
public struct InflictedDamage : IComponent
{
    /// <summary>The health actually taken.</summary>
    public int value;
    public int previousHealth;
}

/// <summary>The unit may evade hits.</summary>
public struct EvasionComponent : IComponent;

/// <summary>The unit's defense lessens hits.</summary>
public struct DefenseComponent : IComponent;

/// <summary>The unit's hits may be critical.</summary>
public struct CriticalHitComponent : IComponent;

/// <summary>The order to die, with the killer.</summary>
public struct ShouldDieFlag : IComponent
{
    /// <summary>The id of the weapon or other source; may be empty.</summary>
    public string sourceId;
    public HitSourceType sourceType;

    /// <summary>The killer.</summary>
    public Entity entityId;
}

/// <summary>The hit that killed the unit was lucky.</summary>
public struct ShouldDieFromLuckyHitFlag : IComponent;

/// <summary>This damage kills its unit.</summary>
public struct IsLethalDamageFlag : IComponent;

/// <summary>The unit evaded this damage, which has lost its <see cref="Damage"/>.</summary>
public struct IsEvadedDamageFlag : IComponent;

/// <summary>The unit was damaged in this frame by an attacker that still exists.</summary>
public struct DamageTakenFrame : IComponent
{
    public Entity attacker;
}
