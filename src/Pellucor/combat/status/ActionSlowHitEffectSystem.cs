/*
 * Turns a slowing hit into a timed effect on the entity in the damage's applier field, and
 * requests a stat modifier of matching strength.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Slows the targets of slowing hits, adding up stacks to their limit.</summary>
public sealed class ActionSlowHitEffectSystem : SimpleUpdateSystem<Damage, ActionSlowHit>
{
    protected override void Process(Entity entity, ref Damage damage, ref ActionSlowHit slow, in float deltaTime)
    {
        var target = damage.applier;
        var isStacking = slow.isStackable && target.Has<ActionSlowEffect>();
        if (!isStacking)
        {
            // A fresh effect clears the stacks and the share, so a hit that does not stack starts
            // over instead of adding up.
            target.Set(new ActionSlowEffect());
        }

        ref var effect = ref target.Get<ActionSlowEffect>();
        effect.remainTime = slow.duration;
        // At the limit only the time is renewed: hits of 0.2 with 3 stacks give 0.2, 0.4, 0.6 and
        // then stay at 0.6.
        if (!isStacking || effect.stackCount < slow.maxStacks)
        {
            effect.stackCount++;
            effect.slowPercentage += slow.slowPercentage;
            ApplySlow(target, effect.slowPercentage);
        }
    }

    private void ApplySlow(Entity target, float share)
    {
        if (!target.TryGet<UnitStatsComponent>(out var layers))
        {
            return;
        }

        // Carries the summed share, not just this hit's: 0.4 on a speed of 5 gives -2.
        var request = new AddStatModifierRequest
        {
            modifierId = ActionSlowEffect.ModifierId,
            unit = target,
            modifier = new Stats
            {
                movementSpeed = -share * layers.stats.movementSpeed,
                attackSpeedPercentage = -share,
            },
        };
        World.CreateEntity().Set(request);
    }
}
