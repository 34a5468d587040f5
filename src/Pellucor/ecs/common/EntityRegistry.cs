/*
 * Wraps a pooled list of entities that keeps the order of adding and allows duplicates. Copies of
 * the struct share that list, so a change through one shows in all, and none may be used once
 * Dispose has given the list back to the pool.
 */
namespace Pellucor.Ecs.Common;

/// <summary>An ordered list of other entities, which it does not own. Only <see cref="Create"/> makes a valid one.</summary>
public struct EntityRegistry : IComponent, IDisposable
{
    public List<Entity> registries;

    public readonly int Count => registries.Count;
    public readonly bool IsEmpty => Count == 0;

    public readonly Entity this[int i] => registries[i];

    public static EntityRegistry Create() => new() { registries = ListPool<Entity>.Get() };

    public readonly void Add(Entity entity) => registries.Add(entity);

    /// <summary>
    /// Takes out the first occurrence only, and does nothing if the entity is not listed.
    /// </summary>
    public readonly void Remove(Entity entity) => registries.Remove(entity);

    public readonly bool Has(Entity entity) => registries.Contains(entity);

    public readonly void Clear() => registries.Clear();

    public readonly List<Entity>.Enumerator GetEnumerator() => registries.GetEnumerator();

    /// <summary>The first listed entity that has a component.</summary>
    public readonly Entity Get<T>()
        where T : struct, IComponent =>
        TryGet<T>(out var result)
            ? result
            : throw new InvalidOperationException($"No entity with component {typeof(T).Name} found.");

    public readonly bool TryGet<T>(out Entity result)
        where T : struct, IComponent
    {
        // Find gives a default entity when nothing matches, which IsNone then reports as a
        // failure.
        result = registries.Find(static entity => entity.Has<T>());
        return !result.IsNone;
    }

    public readonly void Dispose() => ListPool<Entity>.Release(registries);
}
