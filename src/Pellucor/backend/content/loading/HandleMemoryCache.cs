namespace Trevik.AddressableAssets;

/// <summary>Keeps the load of every key, so that all users of a key share one load and one object.</summary>
public sealed class HandleMemoryCache : IDisposable
{
    private readonly Dictionary<string, AssetHandle> handles = [];
    private readonly Dictionary<AssetHandle, int> waiterCounts = [];

    public bool HasHandle(string path) => handles.ContainsKey(path);

    public AssetHandle<T> GetHandle<T>(string path) =>
        handles[path] as AssetHandle<T>
        ?? throw new InvalidCastException($"Ключ '{path}' уже загружен как тип, отличный от {typeof(T).Name}");

    public void CacheHandle<T>(string key, AssetHandle<T> handle) => handles[key] = handle;

    public void RemoveHandle(string key) => handles.Remove(key);

    /// <summary>Waits for a load, which <see cref="Abandon" /> meanwhile leaves running.</summary>
    public async Task<T> WaitAsync<T>(AssetHandle<T> handle, CancellationToken token)
    {
        waiterCounts[handle] = waiterCounts.GetValueOrDefault(handle) + 1;
        try
        {
            return await handle.WaitAsync(token);
        }
        finally
        {
            if (--waiterCounts[handle] == 0)
            {
                waiterCounts.Remove(handle);
            }
        }
    }

    /// <summary>Gives up a failed or cancelled wait; the load itself goes with its last waiter.</summary>
    public void Abandon(string key, AssetHandle handle)
    {
        var isAwaited = waiterCounts.ContainsKey(handle);
        if ((!isAwaited || handle.Error != null) && handles.GetValueOrDefault(key) == handle)
        {
            RemoveHandle(key);
        }

        if (!isAwaited)
        {
            handle.Release();
        }
    }

    public void Dispose()
    {
        // Releasing a running load resumes its waiters, which come back here.
        var cached = handles.Values.ToArray();
        handles.Clear();
        foreach (var handle in cached)
        {
            handle.Release();
        }
    }
}
