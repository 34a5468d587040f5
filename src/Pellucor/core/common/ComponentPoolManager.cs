namespace Pellucor.Pools;

/// <summary>Keeps one pool of reusable copies per template, for short-lived visuals.</summary>
public class ComponentPoolManager<T>(IInstantiator instantiator, MemoryPoolSettings settings, Transform root)
    : IDisposable
    where T : Component
{
    private readonly Dictionary<T, ComponentMemoryPool<T>> pools = [];

    public T GetElement(T source) => GetPool(source).Spawn();

    public ComponentMemoryPool<T> GetPool(T source)
    {
        PrewarmPool(source);
        return pools[source];
    }

    /// <summary>Leaves the instance untouched when the source never had a pool.</summary>
    public void ReturnElement(T instance, T source) => pools.GetValueOrDefault(source)?.Despawn(instance);

    /// <summary>Makes the source's pool and its first copies now, unless it has one.</summary>
    public void PrewarmPool(T source, MemoryPoolSettings? overrideSettings = null)
    {
        if (!pools.ContainsKey(source))
        {
            var factory = new ComponentFactory<T>(source, instantiator, root);
            pools.Add(source, new ComponentMemoryPool<T>(overrideSettings ?? settings, factory));
        }
    }

    public virtual void Dispose()
    {
        foreach (var pool in pools.Values)
        {
            pool.Dispose();
        }

        pools.Clear();
    }
}
