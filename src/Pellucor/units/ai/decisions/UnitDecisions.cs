namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>Does the unit stand still?</summary>
public sealed class IsNotMovingDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        !entity.Get<MovementComponent>().isMoving;
}

/// <summary>Does the unit carry an item?</summary>
public sealed class IsCarryingItemDecision : HasComponentDecision<IsCarryingItem>;

/// <summary>Does the unit carry a borrowed tool?</summary>
public sealed class IsCarryingToolDecision : HasComponentDecision<IsCarryingTool>;

/// <summary>Is the unit staggered?</summary>
public sealed class IsInjuredDecision : HasComponentDecision<InjuryEffect>;

/// <summary>Has the unit finished a cast?</summary>
public sealed class HasUsedOneSkillDecision : HasComponentDecision<UsedSkillFlag>;

/// <summary>Is one of the unit's skills ready?</summary>
public sealed class IsAnySkillReadyDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        entity.TryGet<SkillsComponent>(out var skills) && skills.skillsByPriority.Exists(static skill => skill.IsReady);
}
