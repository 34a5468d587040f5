namespace Pellucor.Ecs.Database;

/// <summary>The cache of template entities by model id.</summary>
public interface IRuntimeDatabase
{
    Entity Create(World world, string key);

    /// <summary>Creates an entry that others wait for until the returned lock is released.</summary>
    IDisposable CreateWithLock(World world, string key, out Entity entity);

    /// <summary>Drops an entry and destroys its entity; those who wait for it are cancelled.</summary>
    bool Remove(World world, string key);

    /// <summary>True also for an entry that is still being filled.</summary>
    bool Has(string key);

    /// <summary>Waits for a running fill. Cancelling one waiter cancels all who wait for that entry.</summary>
    Task<Entity> GetAsync(string key, CancellationToken token);

    /// <summary>
    /// Gives the entry of a key, filling it first when there is none. A fill that fails or is cancelled leaves no
    /// entry and fails its waiters too, so that the next request builds the template again.
    /// </summary>
    Task<Entity> GetOrFillAsync(World world, string key, Func<Entity, Task> fill, CancellationToken token);

    void Clear(World world);
}
