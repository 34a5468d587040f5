namespace Pellucor.Ecs.Fsm.Decisions.Turret;

/// <summary>Is the turret being reloaded?</summary>
public sealed class IsTurretReloadingDecision : HasComponentDecision<TurretReloadingFlag>;

/// <summary>Is the turret repaired?</summary>
public sealed class IsTurretRepairedDecision : HasComponentDecision<TurretRepairedFlag>;

/// <summary>Is the turret being repaired?</summary>
public sealed class IsTurretRepairingDecision : HasComponentDecision<TurretRepairingProcess>;

/// <summary>Is the turret manned?</summary>
public sealed class TurretHasOperatorDecision : HasComponentDecision<HasOperator>;

/// <summary>Is the turret's clip spent?</summary>
public sealed class TurretOutOfAmmoDecision : HasComponentDecision<TurretOutOfAmmoFlag>;

/// <summary>Is the unit in a turret, or about to get in?</summary>
public sealed class OperatorInTurretDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        entity.Has<TurretOperator>() && (entity.Has<OperatingFlag>() || entity.Has<ShouldGetInFlag>());
}
