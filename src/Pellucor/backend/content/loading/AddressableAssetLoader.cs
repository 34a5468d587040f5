/*
 * Loads an asset by key in two steps: ask whether bytes are missing and download them if so, then
 * load through a request that shares handles in the memory cache. LoadAsync and SafeLoadAsync take
 * the same path and differ in how they treat an unknown key.
 */
namespace Trevik.AddressableAssets;

/// <inheritdoc />
public sealed class AddressableAssetLoader(
    AssetSystem assets,
    HandleMemoryCache memoryCache,
    AssetCheckRequest.Factory assetCheckRequestFactory,
    IAddressableClient addressableClient,
    IAssetDownloader assetDownloader,
    IDownloadReport? downloadReport = null,
    IAddressableLogger? logger = null
) : IAssetLoader
{
    public async Task<T?> LoadAsync<T>(string? guid, CancellationToken token)
        where T : class
    {
        try
        {
            return await LoadInternalAsync<T>(guid, token);
        }
        catch (UnknownAssetKeyException)
        {
            LogAssetWithInvalidGUID(guid);
            throw;
        }
    }

    public Task<bool> HasAsset(string guid, CancellationToken token) =>
        addressableClient.RequestAsync(assetCheckRequestFactory.Create(guid), token);

    /// <summary>As <see cref="LoadAsync" />, except that an unknown key is an answer and not a failure.</summary>
    public async Task<(bool IsLoaded, T? Asset)> SafeLoadAsync<T>(string? guid, CancellationToken token)
        where T : class
    {
        try
        {
            // True means that no unknown key was met, not that there is an asset: an empty key or
            // a template without the component gives (true, null).
            return (true, await LoadInternalAsync<T>(guid, token));
        }
        catch (UnknownAssetKeyException)
        {
            LogAssetWithInvalidGUID(guid);
            return (false, null);
        }
    }

    private async Task<T?> LoadInternalAsync<T>(string? path, CancellationToken token)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        // A component is reached through its template. Loading that as SceneObject lets requests
        // for different components of one key share a cached handle, where GetHandle would reject
        // a second type.
        if (!typeof(T).IsAssignableTo(typeof(Component)))
        {
            return await ResolveObject<T>(path, token);
        }

        var template = await ResolveObject<SceneObject>(path, token);
        return template.Get<T>();
    }

    private async Task<T> ResolveObject<T>(string guid, CancellationToken token)
        where T : class
    {
        // This check skips an unknown key and answers false, so such a key gets as far as the load
        // below and fails there.
        if (await assetDownloader.IsRequiredDownloadAsync(guid, token))
        {
            await assetDownloader.DownloadAsync(guid, token, downloadReport);
        }

        // The download above has already been given downloadReport, so the load is told not to
        // report.
        var request = new AssetLoadRequest<T>(assets, guid, memoryCache, downloadReport, shouldReport: false);
        return await addressableClient.RequestAsync(request, token);
    }

    private void LogAssetWithInvalidGUID(string? guid) =>
        logger?.LogError($"<b>Object {guid} is not addressable or addressable asset is missing</b>");
}
