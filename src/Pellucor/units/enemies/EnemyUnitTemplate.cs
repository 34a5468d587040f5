namespace Pellucor.Ecs.Enemies;

/// <summary>What all enemies of one model share.</summary>
public struct EnemyUnitTemplate : IComponent
{
    public bool isBoss;
    public float radiusOfAggression;

    /// <summary>At least the radius of aggression, or an enemy would drop the target that it has just taken.</summary>
    public float radiusOfInterest;
    public float chaseTimeAfterHit;
    public bool luckyHitOverride;
    public int luckyHitChance;
    public string name;

    /// <summary>The id of the unit's model.</summary>
    public string id;
    public List<Level> levels;
    public bool showHealthOnRespawn;
    public Sprite? canvasBackground;

    /// <inheritdoc cref="Data.EnemyBaseDataModel.defeatedMessage"/>
    public LocalizedString? defeatedMessage;

    /// <summary>The loaded form of one level.</summary>
    public readonly record struct Level(Stats stats, IModification[] modifications, List<CountedEntityItem> drop);
}
