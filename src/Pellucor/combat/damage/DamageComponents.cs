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
