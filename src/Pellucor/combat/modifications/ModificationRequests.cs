namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>Attaches a group of modifications to a unit; on an entity of its own.</summary>
public struct AddModifications : IComponent
{
    public Entity target;

    /// <summary>Where the group comes from.</summary>
    public Entity key;
    public IModification[] modifications;
}

/// <summary>Detaches the group that was attached under a key; on an entity of its own.</summary>
public struct RemoveModifications : IComponent
{
    public Entity target;
    public Entity key;
}
