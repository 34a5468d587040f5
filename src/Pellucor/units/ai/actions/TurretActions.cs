namespace Pellucor.Ecs.Fsm.Actions.Turret;

/// <summary>Lets the unit take a seat.</summary>
public sealed class AllowGetIntoTurretAction : RemoveFlagAction<OperatingBlockFlag>;

/// <summary>Keeps the unit from taking a seat.</summary>
public sealed class BlockGetIntoTurretAction : AddFlagAction<OperatingBlockFlag>;
