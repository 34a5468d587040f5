namespace Pellucor.Ecs.Extensions;

/// <summary>Changes to an entity that return it, so that it can be made and equipped in one expression.</summary>
public static class EntityExtensions
{
    public static Entity AddComponentChained<T>(this Entity entity)
        where T : struct, IComponent
    {
        entity.Add<T>();
        return entity;
    }

    /// <summary>Adds or overwrites; an overwritten value is not disposed.</summary>
    public static Entity SetComponentChained<T>(this Entity entity, in T component)
        where T : struct, IComponent
    {
        entity.Set(component);
        return entity;
    }

    public static Entity RemoveComponentChained<T>(this Entity entity)
        where T : struct, IComponent
    {
        entity.Remove<T>();
        return entity;
    }

    public static Entity TryAddComponentChained<T>(this Entity entity)
        where T : struct, IComponent => entity.Has<T>() ? entity : entity.AddComponentChained<T>();

    /// <summary>The entity's component, added first when it has none.</summary>
    public static ref T GetOrAdd<T>(this Entity entity)
        where T : struct, IComponent => ref entity.World.GetStash<T>().TryAdd(entity);

    /// <summary>Asks the entity's serialization system to write its state in the next late phase.</summary>
    public static void SetDirty(this Entity entity) => entity.TryAddComponentChained<IsDirtyFlag>();

    /// <summary>Tells whether the entity was dirty.</summary>
    public static bool RemoveDirty(this Entity entity) => entity.Remove<IsDirtyFlag>();

    public static bool HasTimer(this Entity entity) => entity.Has<Timer>();

    /// <summary>Has the entity destroyed at the end of this frame's cleanup phase; until then it stays whole.</summary>
    public static void MarkToRemove(this Entity entity) => entity.TryAddComponentChained<DestroyEntityFlag>();

    /// <summary>Ties the entity to an owner, with which it is destroyed at once.</summary>
    public static Entity DestroyWith(this Entity entity, Entity with)
    {
        if (!with.Has<AlsoDestroy>())
        {
            with.Set(AlsoDestroy.Create());
        }

        with.Get<AlsoDestroy>().With(entity);
        return entity;
    }

    /// <summary>Has the entity destroyed when the stage's systems are.</summary>
    public static Entity DestroyWithSystems(this Entity entity) =>
        entity.TryAddComponentChained<DestroyOnDisposeFlag>();

    /// <summary>Lists <paramref name="target"/> in this entity's registry, making one if needed.</summary>
    public static Entity AddRegistry(this Entity entity, Entity target)
    {
        if (!entity.Has<EntityRegistry>())
        {
            entity.Set(EntityRegistry.Create());
        }

        entity.Get<EntityRegistry>().Add(target);
        return entity;
    }

    public static bool HasInRegistry(this Entity entity, Entity target) =>
        entity.TryGet<EntityRegistry>(out var registry) && registry.Has(target);

    /// <param name="destroyEmpty">Also removes the registry itself when it is left empty.</param>
    public static Entity RemoveRegistry(this Entity entity, Entity target, bool destroyEmpty)
    {
        if (!entity.TryGet<EntityRegistry>(out var registry))
        {
            return entity;
        }

        registry.Remove(target);
        return destroyEmpty && registry.IsEmpty ? entity.RemoveComponentChained<EntityRegistry>() : entity;
    }
}
