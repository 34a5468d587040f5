/*
 * Acts only in the frame in which an attack starts and only with a current target in range. A
 * successful roll switches the running AttackProcess to the lucky clip's timing and flags the
 * unit; otherwise the attack stays as it was.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Rolls whether an attack that has just started on a near target is a lucky one.</summary>
public sealed class LuckyAttackPreparationSystem(IRandomizer randomizer)
    : SimpleUpdateSystem<AttackProcess, LuckyAttackChanceComponent, AnimatorClipTimings, TargetComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<StartAttackFrame>();

    protected override void Process(
        Entity entity,
        ref AttackProcess process,
        ref LuckyAttackChanceComponent luck,
        ref AnimatorClipTimings timings,
        ref TargetComponent target,
        in float deltaTime
    )
    {
        if (!target.HasCurrentTarget || !IsInRange(entity, target.current, luck.radius))
        {
            return;
        }

        // A target can bring its own chance, which replaces the attacker's only when its override
        // is set.
        var isOverridden = target.current.TryGet<ShouldTakeLuckyHitFlag>(out var own) && own.luckyHitOverride;
        if (randomizer.IsRolled(isOverridden ? own.luckyHitChance : luck.chance))
        {
            // Speed is the inverse of the clip's length: 0.5 s gives 2 per second.
            process.speed = 1f / timings.GetTiming(UnitAnimator.LuckyAttackTimingKey).duration;
            process.timingKey = UnitAnimator.LuckyAttackTimingKey;
            entity.TryAddComponentChained<LuckyAttackFlag>();
        }
    }

    private static bool IsInRange(Entity unit, Entity target, float radius)
    {
        // The radius counts between body edges: bodies of 0.5 each and a radius of 2 allow centres
        // 3 apart, compared as squares to spare a root.
        var reach = unit.Get<PhysicsComponent>().radius + radius + target.Get<PhysicsComponent>().radius;
        var offset = target.Get<TransformComponent>().Position - unit.Get<TransformComponent>().Position;
        return offset.LengthSquared() <= reach * reach;
    }
}
