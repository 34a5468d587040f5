namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>A unit's modifications, grouped by the entity they came from.</summary>
public struct ModificationStorage : IComponent
{
    public Dictionary<Entity, IModification[]> modifications;
}
