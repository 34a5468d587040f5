namespace Pellucor.Ecs.Battle;

/// <summary>The hit bursts around its nearest target instead of damaging it.</summary>
public struct AreaHit : IComponent
{
    public float radius;
}

/// <summary>The hit is the burst of an <see cref="AreaHit"/>.</summary>
public struct AreaHitEffect : IComponent
{
    public Entity mainTarget;
}

/// <summary>The hit staggers whatever is not a boss.</summary>
public struct InjuryHit : IComponent;

/// <summary>The unit is staggered.</summary>
public struct InjuryEffect : IComponent
{
    public HitSourceType injuryType;

    /// <summary>Seconds.</summary>
    public float remainTime;

    public readonly bool IsComplete => remainTime <= 0f;
}

/// <summary>The hit slows its targets' walking and attacks.</summary>
public struct ActionSlowHit : IComponent
{
    /// <summary>Seconds.</summary>
    public float duration;

    /// <summary>A fraction: 0.3 slows by 30 %.</summary>
    public float slowPercentage;
    public bool isStackable;
    public int maxStacks;
}

/// <summary>The unit is slowed.</summary>
public struct ActionSlowEffect : IComponent
{
    /// <summary>The name of the slow among the unit's stat modifiers.</summary>
    public const string ModifierId = "ActionSlowEffect";

    /// <summary>Seconds.</summary>
    public float remainTime;
    public int stackCount;

    /// <summary>The fraction of all stacks together.</summary>
    public float slowPercentage;

    public readonly bool IsComplete => remainTime <= 0f;
}
