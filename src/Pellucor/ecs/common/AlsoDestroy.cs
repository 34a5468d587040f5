namespace Pellucor.Ecs.Common.Destroy;

/// <summary>The entities that are destroyed when this component leaves its owner.</summary>
public struct AlsoDestroy : IComponent, IDisposable
{
    public HashSet<Entity> entities;

    public static AlsoDestroy Create() => new() { entities = HashSetPool<Entity>.Get() };

    public readonly void With(Entity entity) => entities.Add(entity);

    public readonly void Dispose()
    {
        foreach (var entity in entities)
        {
            entity.Destroy();
        }

        HashSetPool<Entity>.Release(entities);
    }
}
