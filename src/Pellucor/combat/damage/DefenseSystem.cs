/*
 * Subtracts the unit's modified defense, with a negative one counted as 0, from damage that is
 * neither lucky nor lethal; the value may fall below 0, which DamageSystem clamps.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Takes a unit's defense off the damage.</summary>
public sealed class DefenseSystem : DamageModificationSystem
{
    protected override FilterBuilder GetFilter(FilterBuilder builder) =>
        builder.Without<LuckyHit>().Without<IsLethalDamageFlag>();

    protected override void Modify(Entity damageEntity, in Hit hit, ref Damage damage) =>
        damage.value -= Math.Max(0, GetStats(damage.applier, out _).defense);
}
