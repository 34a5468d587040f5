namespace Pellucor.Ecs.Turrets;

/// <summary>The entity is a turret.</summary>
public struct TurretComponent : IComponent
{
    /// <summary>The id of its model.</summary>
    public string id;
    public IModification[] modifications;
}
