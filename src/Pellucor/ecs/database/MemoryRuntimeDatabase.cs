/*
 * Maps each key to a template entity, and keeps a second record, a promise, for as long as that
 * entity is being filled. The first GetOrFillAsync for a key creates both and runs the fill; later
 * calls find the entry and wait on the promise in GetAsync. Disposing the promise hands the entity
 * to the waiters, while Drop removes both records and cancels or fails them.
 */
namespace Pellucor.Ecs.Database;

/// <summary>Keeps template entities in memory and lets later requesters wait for the first one's fill.</summary>
public sealed class MemoryRuntimeDatabase : IRuntimeDatabase
{
    private readonly Dictionary<string, Entity> items = [];
    /// <summary>
    /// A key is here only while its entry is locked; a key found in items alone is ready for use.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<Entity>> promisedItems = [];

    public Entity Create(World world, string key)
    {
        var entity = world.CreateEntity();
        items.Add(key, entity);
        return entity;
    }

    public IDisposable CreateWithLock(World world, string key, out Entity entity)
    {
        entity = Create(world, key);
        promisedItems.Add(key, new TaskCompletionSource<Entity>());
        return new Promise(this, key, entity);
    }

    public bool Remove(World world, string key) => Drop(key, failure: null);

    public bool Has(string key) => items.ContainsKey(key);

    public async Task<Entity> GetAsync(string key, CancellationToken token)
    {
        if (!promisedItems.TryGetValue(key, out var source))
        {
            // Nothing is being filled, so the entry is returned at once; an unknown key throws
            // KeyNotFoundException.
            return items[key];
        }

        using var registration = token.Register(() => source.TrySetCanceled(token));
        return await source.Task.Join(token);
    }

    public async Task<Entity> GetOrFillAsync(World world, string key, Func<Entity, Task> fill, CancellationToken token)
    {
        if (Has(key))
        {
            return await GetAsync(key, token);
        }

        // No await lies between the Has check and this call, so requests made on one thread cannot
        // both start a fill. The lock is released on every way out of the method.
        using var promise = CreateWithLock(world, key, out var entity);
        try
        {
            await fill(entity);
        }
        catch (Exception exception) when (Holds(key, entity))
        {
            // Dropping the entry first makes the later Dispose of the promise do nothing, so
            // waiters get this failure and not a half-filled entity.
            Drop(key, exception);
            throw;
        }
        catch (InvalidOperationException) when (!entity.IsAlive)
        {
            // The entry was removed under the fill, which then touched its dead entity; reported just below.
        }

        return Holds(key, entity)
            ? entity
            : throw new OperationCanceledException($"The template '{key}' was removed while it loaded.");
    }

    public void Clear(World world)
    {
        foreach (var key in items.Keys.ToList())
        {
            Remove(world, key);
        }
    }

    /// <summary>
    /// Compares the entity and not just the key, so an entry made anew under the same key is not
    /// taken for the old one.
    /// </summary>
    private bool Holds(string key, Entity entity) => items.GetValueOrDefault(key) == entity;

    private bool Drop(string key, Exception? failure)
    {
        if (!items.Remove(key, out var entity))
        {
            return false;
        }

        entity.Destroy();
        // Both records are gone before the waiters are told, since a continuation may run inside
        // that call and ask for the key again.
        promisedItems.Remove(key, out var source);
        if (failure is null or OperationCanceledException)
        {
            source?.TrySetCanceled();
        }
        else
        {
            source?.TrySetException(failure);
        }

        return true;
    }

    /// <summary>Completes its own entry only: that may have been removed, and even made anew, in the meantime.</summary>
    private sealed class Promise(MemoryRuntimeDatabase database, string key, Entity entity) : IDisposable
    {
        public void Dispose()
        {
            if (database.Holds(key, entity) && database.promisedItems.Remove(key, out var source))
            {
                // Try, because a waiter's token may already have cancelled the source; the entry
                // itself stays usable.
                source.TrySetResult(entity);
            }
        }
    }
}
