namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>Is the unit's target within reach of its weapon?</summary>
public sealed class TargetInAttackRangeDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        entity.Get<TargetComponent>() is { HasCurrentTarget: true, isInAttackRange: true };
}

/// <summary>Has the unit a target worth chasing, or has a hit provoked it?</summary>
public sealed class TargetInInterestRangeDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        entity.Has<AggressionEffectComponent>()
        || entity.Get<TargetComponent>() is { HasCurrentTarget: true, isInInterestRange: true };
}

/// <summary>Has the unit a target ahead of it?</summary>
public sealed class TargetInFrontDecision : UnitDecision
{
    /// <summary>The cosine of the angle within which a target counts as ahead.</summary>
    public float frontDot = 0.75f;

    public override bool Decide(World world, Entity entity, float deltaTime)
    {
        var own = entity.Get<TransformComponent>();
        return entity.Get<TargetComponent>().current.TryGet<TransformComponent>(out var target)
            && Vector3.Dot(own.Forward, (target.Position - own.Position).Normalized) > frontDot;
    }
}

/// <summary>Does the unit face a target? If it has one and does not, asking turns it a step.</summary>
public sealed class LookAtTargetDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime)
    {
        if (!entity.Get<TargetComponent>().current.TryGet<TransformComponent>(out var target))
        {
            return false;
        }

        var transform = entity.Get<TransformComponent>().transform;
        var speed = entity.Get<RotationComponent>().speed;
        var (turning, rotation) = TargetingSystem.SmoothRotateToTarget(transform, target.Position, speed, deltaTime);
        transform.Rotation = rotation;
        return !turning;
    }
}

/// <summary>
/// Is a living enemy that is after the unit close enough to strike it? Its own reach counts, not the unit's: a spitter
/// hits from six metres while a wrench reaches one. A guard that waits for its alarm, its machine held, strikes nobody.
/// </summary>
public sealed class InEnemyReachDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime)
    {
        foreach (var chaser in entity.Get<TargetComponent>().chasers)
        {
            if (
                chaser.TryGet<TargetComponent>(out var target)
                && target.isInAttackRange
                && target.current == entity
                && !chaser.Has<IsDeadFlag>()
                && !chaser.Has<ShouldDieFlag>()
                && !chaser.Has<FiniteStateMachineBlockFlag>()
            )
            {
                return true;
            }
        }

        return false;
    }
}
