namespace Pellucor.Ecs.Battle;

/// <summary>Cancels the damage that its unit evades.</summary>
public sealed class EvasionSystem(IRandomizer randomizer) : DamageModificationSystem
{
    protected override FilterBuilder GetFilter(FilterBuilder builder) =>
        builder.Without<LuckyHit>().Without<IsLethalDamageFlag>();

    protected override void Modify(Entity damageEntity, in Hit hit, ref Damage damage)
    {
        var stats = GetStats(damage.applier, out var hasStats);
        if (hasStats && randomizer.IsRolled(stats.evasion))
        {
            damageEntity.RemoveComponentChained<Damage>().Add<IsEvadedDamageFlag>();
        }
    }
}
