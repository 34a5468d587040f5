namespace Pellucor.Ecs.Turrets.Repairing;

/// <summary>The two looks of a turret, until its repair completes.</summary>
public struct BrokenTurretView : IComponent
{
    public SceneObject broken;
    public SceneObject repaired;
}

/// <summary>The storage zone belongs to a turret.</summary>
public struct TurretInputZone : IComponent;

/// <summary>The object of the zone that takes a turret's repair and reload prices.</summary>
public struct TurretInputZoneView : IComponent
{
    public SceneObject inputZone;
}

/// <summary>The price in the turret's zone became complete in this frame.</summary>
public struct TurretStorageFilledFrame : IComponent;
