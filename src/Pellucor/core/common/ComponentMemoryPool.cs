namespace Pellucor.Pools;

/// <summary>The sizes of a pool of scene objects.</summary>
public sealed class MemoryPoolSettings
{
    /// <summary>Copies made when the pool is.</summary>
    public int initialSize;

    /// <summary>Copies kept waiting; those that come back beyond it are destroyed.</summary>
    public int maxSize = int.MaxValue;

    /// <summary>Without it, taking from an empty pool is an error.</summary>
    public bool canGrow = true;
}

/// <summary>Makes injected, inactive copies of a template under one parent.</summary>
public sealed class ComponentFactory<T>(T source, IInstantiator container, Transform parent)
    where T : Component
{
    public Transform Parent => parent;

    public T Create() => container.Instantiate(source.SceneObject, parent, Deactivate).Counterpart(source);

    private static void Deactivate(SceneObject copy) => copy.SetActive(false);
}

/// <summary>
/// Hands out copies of one template. A copy that is <see cref="ISpawnable{T}"/> for this pool is given the pool before
/// it is activated, so that it can give itself back.
/// </summary>
public sealed class ComponentMemoryPool<T> : IDisposable
    where T : Component
{
    private readonly MemoryPoolSettings settings;
    private readonly ComponentFactory<T> factory;
    private readonly List<T> idle = [];

    public ComponentMemoryPool(MemoryPoolSettings settings, ComponentFactory<T> factory)
    {
        this.settings = settings;
        this.factory = factory;
        while (idle.Count < settings.initialSize)
        {
            idle.Add(factory.Create());
        }
    }

    public int IdleCount => idle.Count;

    public T Spawn()
    {
        var item = TakeIdle() ?? Grow();
        (item as ISpawnable<ComponentMemoryPool<T>>)?.OnSpawned(this);
        item.SceneObject.SetActive(true);
        return item;
    }

    public void Despawn(T item)
    {
        if (item.IsDestroyed || idle.Contains(item))
        {
            return;
        }

        (item as IDespawnable)?.OnDespawned();
        item.SceneObject.SetActive(false);
        if (idle.Count >= settings.maxSize || factory.Parent.IsDestroyed)
        {
            item.SceneObject.Destroy();
            return;
        }

        item.Transform.SetParent(factory.Parent, keepWorldPose: false);
        idle.Add(item);
    }

    public void Dispose()
    {
        while (TakeIdle() is { } item)
        {
            item.SceneObject.Destroy();
        }
    }

    private T Grow() =>
        settings.canGrow
            ? factory.Create()
            : throw new InvalidOperationException($"The pool of {typeof(T).Name} is empty.");

    private T? TakeIdle()
    {
        while (idle.Count > 0)
        {
            var item = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (!item.IsDestroyed)
            {
                return item;
            }
        }

        return null;
    }
}
