/*
 * Passes a unit's frame updates and attacks on to its attached modifications, and collects them by
 * type on request. ModificationSystem fills and empties the dictionary and calls Update, while
 * AttackModificationSystem calls Modify.
 */
namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>A unit's modifications, grouped by the entity they came from.</summary>
public struct ModificationStorage : IComponent
{
    public Dictionary<Entity, IModification[]> modifications;

    public readonly void Update(World world, Entity entity)
    {
        // Adding a key during this walk would make the enumerator throw, so a modification must
        // not attach a group directly from its OnUpdate.
        foreach (var group in modifications.Values)
        {
            foreach (var modification in group)
            {
                modification.OnUpdate(world, entity);
            }
        }
    }

    public readonly void Modify(World world, Entity entity)
    {
        foreach (var group in modifications.Values)
        {
            foreach (var modification in group)
            {
                modification.Modify(world, entity);
            }
        }
    }

    /// <summary>The modifications of one kind, with those of the conditional groups that hold.</summary>
    public readonly List<T> GetModifications<T>()
        where T : IModification
    {
        var found = new List<T>();
        foreach (var group in modifications.Values)
        {
            foreach (var modification in group)
            {
                if (modification is T match)
                {
                    found.Add(match);
                }

                // Not an else: a conditional group can itself be a T and also hold some. Groups
                // nested inside it are not opened in turn.
                if (modification is ConditionalModification conditional)
                {
                    found.AddRange(conditional.GetNestedModifications<T>());
                }
            }
        }

        return found;
    }
}
