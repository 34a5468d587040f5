/*
 * Copies the turret's firing state to its operator on each update: the attack animation is on
 * while the turret has no AttackBlockFlag. Operators without a UnitAnimator are skipped.
 */
namespace Pellucor.Ecs.Turrets;

/// <summary>Shakes the operator of a turret that fires.</summary>
public sealed class TurretOperatorAnimationSystem : SimpleLateUpdateSystem<HasOperator>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TurretComponent>();

    protected override void Process(Entity entity, ref HasOperator seated, in float deltaTime)
    {
        if (seated.entity.TryGet<UnitAnimator>(out var animator))
        {
            animator.SetAttackInTurret(!entity.Has<AttackBlockFlag>());
        }
    }
}
