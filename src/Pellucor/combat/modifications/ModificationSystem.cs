/*
 * Serves requests to attach and detach groups, each request being an entity of its own that is
 * marked for removal once read. OnUpdate handles removals, then updates the stored groups, then
 * handles additions, so a detached group misses that frame's update and a new one gets its first
 * in a later pass.
 */
namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>Detaches, updates and attaches modifications, in that order, so that one key can be swapped in a frame.</summary>
public sealed class ModificationSystem : SimpleUpdateSystem
{
    private Filter removals = null!;
    private Filter storages = null!;
    private Filter additions = null!;

    public override void OnAwake()
    {
        removals = World.Filter.With<RemoveModifications>().Build();
        storages = World.Filter.With<ModificationStorage>().Build();
        additions = World.Filter.With<AddModifications>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        RemoveModifications();
        UpdateModifications();
        AddModifications();
    }

    /// <summary>Units of one level share their modifications, but whether a condition holds is each unit's own affair.</summary>
    private static IModification[] WithOwnConditions(IModification[] shared) =>
        Array.Exists(shared, modification => modification is ConditionalModification)
            ? Array.ConvertAll(
                shared,
                modification => modification is ConditionalModification ? modification.Copy() : modification
            )
            : shared;

    private void RemoveModifications()
    {
        foreach (var entity in removals)
        {
            var request = entity.Get<RemoveModifications>();
            if (request.target.IsAlive)
            {
                Detach(request.target, request.key);
            }

            // Marked even when the target is dead, or the request would be served again in the
            // next pass.
            entity.MarkToRemove();
        }
    }

    private void UpdateModifications()
    {
        foreach (var unit in storages)
        {
            unit.Get<ModificationStorage>().Update(World, unit);
        }
    }

    private void AddModifications()
    {
        foreach (var entity in additions)
        {
            var request = entity.Get<AddModifications>();
            if (request.target.IsAlive)
            {
                // Clears any group under the same key, since Dictionary.Add in Attach throws on a
                // duplicate.
                Detach(request.target, request.key);
                // Conditional groups are copied because isMet belongs to one unit; with none in
                // the array, the shared array itself is stored.
                Attach(request.target, request.key, WithOwnConditions(request.modifications));
            }

            entity.MarkToRemove();
        }
    }

    private void Attach(Entity unit, Entity key, IModification[] group)
    {
        foreach (var modification in group)
        {
            modification.OnAdd(World, unit);
        }

        unit.Get<ModificationStorage>().modifications.Add(key, group);
    }

    private void Detach(Entity unit, Entity key)
    {
        // A key with nothing attached is no error: the first attachment under a key comes through
        // here too.
        if (!unit.Get<ModificationStorage>().modifications.Remove(key, out var group))
        {
            return;
        }

        foreach (var modification in group)
        {
            modification.OnRemove(World, unit);
        }
    }
}
