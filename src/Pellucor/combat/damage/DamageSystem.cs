/*
 * Applies each remaining Damage to its unit's HealthComponent and records the result as
 * InflictedDamage on the damage entity. It must run after the modifiers, whose final value it
 * reads, and before LethalDamageSystem, which needs the IsLethalDamageFlag set here.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Takes damage off health, and marks the damage that takes the last of it.</summary>
public sealed class DamageSystem : SimpleUpdateSystem<Hit, Damage>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<HealthChangedFrame>();
        World.RegisterOneFrameFilter<DamageTakenFrame>();
    }

    protected override void Process(Entity entity, ref Hit hit, ref Damage damage, in float deltaTime)
    {
        var target = damage.applier;
        ref var health = ref target.Get<HealthComponent>();
        var before = health.currentHealth;
        // A unit already at zero is skipped, so further hits leave no InflictedDamage or
        // DamageTakenFrame.
        if (before <= 0)
        {
            return;
        }

        // With 30 health left, a hit of 50 takes 30 and one that defense pushed below zero takes
        // 0.
        var amount = entity.Has<IsLethalDamageFlag>() ? before : Math.Clamp(damage.value, 0, before);
        health.currentHealth -= amount;
        target.TryAddComponentChained<HealthChangedFrame>();
        entity.Set(new InflictedDamage { value = amount, previousHealth = before });
        if (health.currentHealth == 0)
        {
            entity.TryAddComponentChained<IsLethalDamageFlag>();
        }

        if (hit.entityId.IsAlive)
        {
            target.Set(new DamageTakenFrame { attacker = hit.entityId });
        }
    }
}
