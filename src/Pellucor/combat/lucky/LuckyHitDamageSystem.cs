namespace Pellucor.Ecs.Battle;

/// <summary>Makes lucky damage lethal, or a share of itself on a boss.</summary>
public sealed class LuckyHitDamageSystem : DamageModificationSystem
{
    protected override FilterBuilder GetFilter(FilterBuilder builder) => builder.With<LuckyHit>();

    protected override void Modify(Entity damageEntity, in Hit hit, ref Damage damage)
    {
        if (damage.applier.Has<IsBossFlag>())
        {
            damage.value = (int)(damageEntity.Get<LuckyHit>().bossDamagePercent / 100f * damage.value);
        }
        else
        {
            damageEntity.Add<IsLethalDamageFlag>();
        }
    }
}
