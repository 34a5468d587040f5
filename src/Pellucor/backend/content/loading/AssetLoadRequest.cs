/*
 * Gets the handle of a key from the shared cache, or starts the load and caches it, then waits
 * through the cache, which counts the waiters. ClearAsync relies on that count to decide whether
 * the load may be released.
 */
namespace Trevik.AddressableAssets.Requests;

/// <summary>Loads one asset, or joins the load of its key that is already cached.</summary>
public sealed class AssetLoadRequest<T>(
    AssetSystem assets,
    string guid,
    HandleMemoryCache handleMemoryCache,
    IDownloadReport? downloadReport,
    bool shouldReport
) : IAddressableRequest<T>
    where T : class
{
    private AssetHandle<T>? handle;

    public Task<T> SendAsync(CancellationToken token)
    {
        if (handleMemoryCache.HasHandle(guid))
        {
            // Throws when the key is cached under another asset type.
            handle = handleMemoryCache.GetHandle<T>(guid);
            return handleMemoryCache.WaitAsync(handle, CancellationToken.None);
        }

        handle = assets.LoadAsset<T>(guid);
        // Cached before the wait, so a request for the same key that comes meanwhile joins this
        // load.
        handleMemoryCache.CacheHandle(guid, handle);
        if (shouldReport)
        {
            ReportDownloadAsync(handle, token).Forget();
        }

        return handleMemoryCache.WaitAsync(handle, token);
    }

    public Task ClearAsync(CancellationToken token)
    {
        if (handle != null)
        {
            handleMemoryCache.Abandon(guid, handle);
            // Forgotten after being abandoned, so a second call does not release it again.
            handle = null;
        }

        return Task.CompletedTask;
    }

    private async Task ReportDownloadAsync(AssetHandle load, CancellationToken token)
    {
        var size = assets.GetDownloadSize([guid]);
        // The progress sink hears of the load if bytes are still missing; content already on the
        // device is not reported.
        if (await size.WaitAsync(token) > 0)
        {
            downloadReport?.Report(load, token);
        }

        size.Release();
    }
}
