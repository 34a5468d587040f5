namespace Pellucor.Engine.Injection;

/// <summary>A pooled object that takes an argument each time it is handed out.</summary>
public interface ISpawnable<in TArgument>
{
    void OnSpawned(TArgument argument);
}

/// <summary>A pooled object that lets go of its state when it comes back.</summary>
public interface IDespawnable
{
    void OnDespawned();
}

/// <summary>Hands out objects and takes them back for reuse, making more when none is left.</summary>
public sealed class Pool<T>(Func<T> create, Action<T>? spawned = null, Action<T>? despawned = null)
    where T : class
{
    private readonly Stack<T> idle = [];

    public int IdleCount => idle.Count;

    public void Prewarm(int count)
    {
        while (idle.Count < count)
        {
            idle.Push(create());
        }
    }

    public T Spawn()
    {
        // A component may have ended with its scene while it lay here.
        while (idle.TryPeek(out var top) && top is Component { IsDestroyed: true })
        {
            idle.Pop();
        }

        var item = idle.TryPop(out var reused) ? reused : create();
        spawned?.Invoke(item);
        return item;
    }

    public T Spawn<TArgument>(TArgument argument)
    {
        var item = Spawn();
        ((ISpawnable<TArgument>)item).OnSpawned(argument);
        return item;
    }

    public void Despawn(T item)
    {
        if (item is Component { IsDestroyed: true } || idle.Contains(item))
        {
            return;
        }

        (item as IDespawnable)?.OnDespawned();
        despawned?.Invoke(item);
        idle.Push(item);
    }
}

/// <summary>Makes pools of scene objects.</summary>
public static class Pool
{
    /// <summary>Copies of a template that are active while handed out and wait inactive under a group object.</summary>
    public static Pool<T> Of<T>(T template, Transform group, int initialSize = 0, IInstantiator? scope = null)
        where T : Component
    {
        var pool = new Pool<T>(Create, item => item.SceneObject.SetActive(true), PutAway);
        pool.Prewarm(initialSize);
        return pool;

        T Create()
        {
            var copy = scope is null
                ? SceneObject.Instantiate(template.SceneObject, group, Deactivate)
                : scope.Instantiate(template.SceneObject, group, Deactivate);
            return copy.Counterpart(template);
        }

        void PutAway(T item)
        {
            item.SceneObject.SetActive(false);
            if (group.Exists())
            {
                item.Transform.SetParent(group, keepWorldPose: false);
            }
        }
    }

    private static void Deactivate(SceneObject copy) => copy.SetActive(false);
}
