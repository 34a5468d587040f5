namespace Pellucor.Ecs.Battle;

/// <summary>The unit's attacks may turn lucky.</summary>
public struct LuckyAttackChanceComponent : IComponent
{
    /// <summary>Whole percent.</summary>
    public int chance;

    /// <summary>Metres between the two bodies within which the target must stand.</summary>
    public float radius;
}

/// <summary>Lets a target set its own chance of being struck by a lucky attack.</summary>
public struct ShouldTakeLuckyHitFlag : IComponent
{
    public bool luckyHitOverride;

    /// <summary>Whole percent.</summary>
    public int luckyHitChance;
}

/// <summary>The hit kills outright, and cannot be evaded or defended against.</summary>
public struct LuckyHit : IComponent
{
    /// <summary>The share of the damage that a boss takes instead, in whole percent.</summary>
    public int bossDamagePercent;
}
