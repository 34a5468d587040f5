/*
 * Catches a unit that has both an order to die and ShouldExplodeOnDeath, and swaps the order for
 * KamikazeDeath, whose attackPointer AttackProcessSystem then uses as the strike moment.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Withdraws a kamikaze's order to die in favour of one last attack, unless another's blast killed it.</summary>
public sealed class ExplodeOnDeathSystem : SimpleUpdateSystem<ShouldDieFlag, ShouldExplodeOnDeath>
{
    protected override void Process(
        Entity entity,
        ref ShouldDieFlag order,
        ref ShouldExplodeOnDeath explosion,
        in float deltaTime
    )
    {
        if (order.sourceType == HitSourceType.Kamikaze)
        {
            return;
        }

        if (explosion.canMoveDuringDeath)
        {
            entity.TryAddComponentChained<CanMoveDuringAttackProcess>();
        }
        else
        {
            // Leave to move may remain from ordinary attacks, but the last one follows
            // canMoveDuringDeath alone.
            entity.Remove<CanMoveDuringAttackProcess>();
        }

        // The old attack and its cooldown go so that the last one can start afresh.
        // ShouldExplodeOnDeath goes too, or the next order to die would be withdrawn again.
        entity
            .SetComponentChained(new KamikazeDeath { attackPointer = explosion.attackPointer })
            .TryAddComponentChained<IgnorableTargetFlag>()
            .TryAddComponentChained<ShouldDieWithExplosion>()
            .RemoveComponentChained<ShouldDieFlag>()
            .RemoveComponentChained<AttackCooldownFlag>()
            .RemoveComponentChained<AttackProcess>()
            .RemoveComponentChained<AttackBlockFlag>()
            .RemoveComponentChained<ShouldExplodeOnDeath>();
    }
}
