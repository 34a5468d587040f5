namespace Pellucor.Ecs.Enemies;

/// <summary>Rouses a struck enemy, and sets it on the player if the blow was theirs.</summary>
public sealed class EnemyDamageSystem : SimpleUpdateSystem<EnemyUnitComponent, DamageTakenFrame>
{
    protected override void Process(
        Entity entity,
        ref EnemyUnitComponent enemy,
        ref DamageTakenFrame damage,
        in float deltaTime
    )
    {
        entity.Remove<FiniteStateMachineBlockFlag>();
        entity.Set(new AggressionEffectComponent { remainTime = entity.Get<TargetSeeker>().chaseTimeAfterHit });
        if (damage.attacker.Has<PlayerUnitStateComponent>())
        {
            entity.Get<TargetComponent>().UpdateTarget(entity, damage.attacker);
        }
    }
}
