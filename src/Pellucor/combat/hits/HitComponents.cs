namespace Pellucor.Ecs.Battle;

/// <summary>Turns an entity with a collision detector into a hit of this attacker.</summary>
public struct CreateHitRequest : IComponent
{
    public Entity attacker;
}

/// <summary>Who strikes, with what and how hard; on a hit and on each of its damage entities.</summary>
public struct Hit : IComponent
{
    /// <summary>The attacker, which may be gone.</summary>
    public Entity entityId;
    public string modelId;
    public Entity team;

    /// <summary>Picks injury timings, death effects and explosions; empty without a <see cref="HitSource"/>.</summary>
    public string sourceId;
    public HitSourceType sourceType;

    /// <summary>With the critical bonus.</summary>
    public int attackDamage;

    /// <summary>Where hits look for their targets: the two layers that units and turrets stand on.</summary>
    public static LayerMask DefaultHitLayer => LayerMask.Of("Player", "Enemy");
}

/// <summary>Names the weapon that a hit comes from.</summary>
public struct HitSource : IComponent
{
    public string sourceId;
    public HitSourceType sourceType;
}

/// <summary>The attacker is an enemy; it is also left on a unit that an enemy killed.</summary>
public struct EnemyHit : IComponent
{
    public string modelId;
    public EnemyLogType enemyType;
}

/// <summary>Where the attacker stands, or stood last.</summary>
public struct AttackerPositionInfo : IComponent
{
    public Entity entityId;
    public string tileId;
    public Vector3 position;
}

/// <summary>The effect that plays on each damaged target.</summary>
public struct AttackerHitEffect : IComponent
{
    public PointedVFX hitVfx;
}

/// <summary>On a hit: only one target shows the hit effect. On a damage entity: this target shows none.</summary>
public struct HitVisuals : IComponent
{
    public bool shouldDisableRepeatedHitVfx;
}

/// <summary>Takes the place of the attacker's damage.</summary>
public struct OverrideDamageHit : IComponent
{
    public int damage;
}

/// <summary>The hit looks for targets once.</summary>
public struct DestroyOnHitFlag : IComponent;

/// <summary>The hit damages the attacker's own side too.</summary>
public struct FriendlyFireHit : IComponent;

/// <summary>The hit damages only the target nearest to the attacker.</summary>
public struct SingleTargetHit : IComponent;

/// <summary>The hit damages only what stands in a band from the attacker through the nearest target.</summary>
public struct RectBoxHit : IComponent
{
    public float range;
    public float width;
}

/// <summary>The hit damages all that it touches.</summary>
public struct SplashHit : IComponent;

/// <summary>The hit, or the damage, is critical.</summary>
public struct IsCriticalDamageFlag : IComponent;
