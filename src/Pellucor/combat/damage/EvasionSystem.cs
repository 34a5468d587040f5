/*
 * Rolls the unit's modified evasion against each hit that is neither lucky nor already lethal; a
 * unit without stats gets no roll.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Cancels the damage that its unit evades, which plays the unit's effect <c>evade</c>.</summary>
public sealed class EvasionSystem(IRandomizer randomizer, IVFXPlayer vfxPlayer) : DamageModificationSystem
{
    private const string EffectId = "evade";

    protected override FilterBuilder GetFilter(FilterBuilder builder) =>
        builder.Without<LuckyHit>().Without<IsLethalDamageFlag>();

    protected override void Modify(Entity damageEntity, in Hit hit, ref Damage damage)
    {
        var stats = GetStats(damage.applier, out var hasStats);
        if (hasStats && randomizer.IsRolled(stats.evasion))
        {
            // Without Damage the entity no longer matches DamageSystem, so health stays untouched,
            // while IsEvadedDamageFlag keeps the outcome readable.
            damageEntity.RemoveComponentChained<Damage>().Add<IsEvadedDamageFlag>();
            vfxPlayer.PlayEffect(damage.applier, EffectId);
        }
    }
}
