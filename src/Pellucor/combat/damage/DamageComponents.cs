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
