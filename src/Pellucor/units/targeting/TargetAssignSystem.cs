/*
 * Runs for player-controlled entities with fresh collision data. One pass over the colliding
 * entities finds the nearest enemy in attack range for the fighter, and lets each enemy decide
 * through Provoke whether to start, keep or drop a chase. Targets change through UpdateTarget,
 * which keeps the chasers on both sides in step. Distances stay squared throughout.
 */
namespace Pellucor.Ecs.Targeting;

/// <summary>Gives what the player controls the nearest enemy in reach, and tells each enemy around whether to chase it.</summary>
public sealed class TargetAssignSystem : SimpleUpdateSystem<CollisionUpdateFrame, TeamComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>().With<CollisionDataReady>();

    protected override void Process(
        Entity entity,
        ref CollisionUpdateFrame collisions,
        ref TeamComponent side,
        in float deltaTime
    )
    {
        // A seat without an attack of its own fights through its operator: position, radius,
        // attack and target are the operator's, while the collisions and the team are the seat's.
        var fighter = !entity.Has<AttackComponent>() && entity.TryGet<HasOperator>(out var seat) ? seat.entity : entity;
        if (!fighter.TryGet<AttackComponent>(out var attack))
        {
            return;
        }

        var position = fighter.Get<TransformComponent>().Position;
        var radius = fighter.Get<PhysicsComponent>().radius;
        var nearest = default(Entity);
        var nearestSquared = float.MaxValue;
        foreach (var enemy in collisions.activeCollision)
        {
            if (!IsEnemy(enemy, side.team))
            {
                continue;
            }

            var bodies = radius + enemy.Get<PhysicsComponent>().radius;
            var distanceSquared = Vector3.DistanceSquared(position, enemy.Get<TransformComponent>().Position);
            // Reach counts from body to body: radii of 0.5 and 1 with a range of 5 give 6.5, so
            // the squared distance may be up to 42.25. At equal distances the first one found
            // stays.
            if (distanceSquared < nearestSquared && IsWithin(distanceSquared, bodies + attack.range))
            {
                nearest = enemy;
                nearestSquared = distanceSquared;
            }

            Provoke(enemy, fighter, distanceSquared, bodies);
        }

        ref var target = ref fighter.Get<TargetComponent>();
        // With no enemy in range, nearest is still the default entity, which clears the target.
        target.UpdateTarget(fighter, nearest);
        target.isInAttackRange = nearest.IsAlive;
    }

    /// <summary>
    /// An entity without a team is nobody's enemy, and one about to die already counts as dead.
    /// </summary>
    private static bool IsEnemy(Entity other, Entity team) =>
        other.TryGet<TeamComponent>(out var side)
        && side.team != team
        && !other.Has<IgnorableTargetFlag>()
        && !other.Has<IsDeadFlag>()
        && !other.Has<ShouldDieFlag>();

    /// <summary>Between its two radii an enemy goes on with what it was doing.</summary>
    private static void Provoke(Entity enemy, Entity fighter, float distanceSquared, float bodies)
    {
        if (!enemy.TryGet<TargetSeeker>(out var sight) || !enemy.Has<TargetComponent>())
        {
            return;
        }

        ref var target = ref enemy.Get<TargetComponent>();
        // Cleared first, so an enemy between its radii keeps its target but does not count as in
        // attack range.
        target.isInAttackRange = false;
        // With bodies of 1.5, an aggression radius of 4 and an interest radius of 8, a chase
        // starts within 5.5 and is dropped beyond 9.5. The gap keeps an enemy at the edge from
        // switching back and forth.
        if (!IsWithin(distanceSquared, bodies + sight.radiusOfInterest))
        {
            target.UpdateTarget(enemy, default);
        }
        else if (IsWithin(distanceSquared, bodies + sight.radiusOfAggression))
        {
            target.UpdateTarget(enemy, fighter);
            target.isInAttackRange = IsWithin(distanceSquared, bodies + enemy.Get<AttackComponent>().range);
        }
    }

    private static bool IsWithin(float distanceSquared, float reach) => distanceSquared <= reach * reach;
}
