namespace Pellucor.Ecs.Turrets;

/// <summary>Shows a whole turret firing for as long as its attacks are not blocked.</summary>
public sealed class TurretAttackAnimationSystem : SimpleLateUpdateSystem<TurretAnimator>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<BrokenObjectComponent>();

    protected override void Process(Entity entity, ref TurretAnimator animator, in float deltaTime) =>
        animator.SetAttacking(!entity.Has<AttackBlockFlag>());
}
