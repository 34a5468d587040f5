namespace Pellucor.Ecs.Turrets;

/// <summary>The turret's repair is paid for and under way.</summary>
public struct TurretRepairingProcess : IComponent;

/// <summary>The turret is repaired and armed.</summary>
public struct TurretRepairedFlag : IComponent;

/// <summary>The turret's clip is spent.</summary>
public struct TurretOutOfAmmoFlag : IComponent;

/// <summary>The turret is being reloaded.</summary>
public struct TurretReloadingFlag : IComponent;

/// <summary>The unit mans a turret, from before it jumps in until it has landed again.</summary>
public struct TurretOperator : IComponent;
