namespace Pellucor.Ecs.Fsm.Decisions.Battle;

/// <summary>Is the unit making an attack?</summary>
public sealed class AttackInProgressDecision : HasComponentDecision<AttackProcess>;

/// <summary>Does the unit's weapon shoot?</summary>
public sealed class HasRangeWeaponDecision : HasComponentDecision<HasRangeWeaponFlag>;

/// <summary>Has the unit finished waking up?</summary>
public sealed class IsAwokenDecision : HasComponentDecision<AwokenFlag>;

/// <summary>Is the unit's attack a lucky one?</summary>
public sealed class IsLuckyShotDecision : HasComponentDecision<LuckyAttackFlag>;

/// <summary>Is the unit in a battle?</summary>
public sealed class UnitInBattleDecision : HasComponentDecision<InBattleStateFlag>;

/// <summary>Is no boomerang of the unit's in the air?</summary>
public sealed class HasBoomerangReturnedDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        !entity.TryGet<BoomerangWeaponWearer>(out var wearer) || wearer.isReturned;
}
