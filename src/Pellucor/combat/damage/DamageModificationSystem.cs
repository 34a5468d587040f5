/*
 * Gives damage modifiers a common frame: entities with both Hit and Damage, narrowed by GetFilter,
 * are passed to Modify one by one. Damage goes by reference, so a change stays on the entity for
 * later steps. The framework's overrides are sealed, which leaves GetFilter and Modify as the
 * places for a subclass to plug in.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>The base of the steps that change or cancel damage before it reaches health.</summary>
public abstract class DamageModificationSystem : SimpleUpdateSystem<Hit, Damage>
{
    protected static Stats GetStats(Entity unit, out bool has)
    {
        has = unit.TryGet<UnitStatsComponent>(out var stats);
        return stats.modifiedStats;
    }

    protected sealed override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        GetFilter(filterBuilder);

    protected sealed override void Process(Entity entity, ref Hit hit, ref Damage damage, in float deltaTime) =>
        Modify(entity, hit, ref damage);

    protected virtual FilterBuilder GetFilter(FilterBuilder builder) => builder;

    protected abstract void Modify(Entity damageEntity, in Hit hit, ref Damage damage);
}
