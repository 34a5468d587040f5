/*
 * Returns a reference to the stored component, adding one first only when the entity has none.
 */
namespace Pellucor.Ecs.Extensions;

/// <summary>Get-or-add through a component store.</summary>
public static class StashExtensions
{
    public static ref T TryAdd<T>(this Stash<T> stash, Entity entity)
        where T : struct, IComponent => ref stash.Has(entity) ? ref stash.Get(entity) : ref stash.Add(entity);
}
