/*
 * Bundles access to a damage entity that has both Damage and InflictedDamage, which Extend demands
 * of a filter.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>A damage entity that reached its unit's health in this frame.</summary>
public readonly struct InflictedDamageAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref Damage Damage => ref entity.Get<Damage>();
    public ref InflictedDamage InflictedDamage => ref entity.Get<InflictedDamage>();
    public Entity Applier => Damage.applier;
    /// <summary>
    /// The damage asked for, not the health lost: a hit of 50 on 30 health gives 50 here and 30 in
    /// DealtValue.
    /// </summary>
    public int Value => Damage.value;
    public int DealtValue => InflictedDamage.value;

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<Damage>().With<InflictedDamage>();
}
