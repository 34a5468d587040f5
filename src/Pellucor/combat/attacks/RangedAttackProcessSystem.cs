namespace Pellucor.Ecs.Battle;

/// <summary>Makes a ranged unit that moves before its shot lose the attack, unless it is a lucky one.</summary>
public sealed class RangedAttackProcessSystem : SimpleUpdateSystem<MovementComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder
            .With<AttackProcess>()
            .With<HasRangeWeaponFlag>()
            .Without<LuckyAttackFlag>()
            .Without<AttackCooldownFlag>();

    protected override void Process(Entity entity, ref MovementComponent movement, in float deltaTime)
    {
        if (movement.isMoving)
        {
            entity.TryAddComponentChained<AttackBlockFlag>();
        }
    }
}
