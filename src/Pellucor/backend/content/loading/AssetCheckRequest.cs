/*
 * Looks up the locations of one key and answers whether there are any, without loading the asset.
 */
namespace Trevik.AddressableAssets.Requests;

/// <summary>Asks whether anything lies under a key.</summary>
public sealed class AssetCheckRequest(AssetSystem assets, string guid) : IAddressableRequest<bool>
{
    /// <summary>
    /// Kept in a field so that ClearAsync can release the lookup after an attempt.
    /// </summary>
    private AssetHandle<IReadOnlyList<AssetLocation>>? asyncOperationHandle;

    public async Task<bool> SendAsync(CancellationToken token)
    {
        asyncOperationHandle = assets.FindLocations([guid]);
        // An empty list is a valid answer, false, and not a failure.
        return (await asyncOperationHandle.WaitAsync(token)).Count > 0;
    }

    public Task ClearAsync(CancellationToken token)
    {
        asyncOperationHandle?.Release();
        return Task.CompletedTask;
    }

    /// <summary>Makes the request with its dependencies.</summary>
    public sealed class Factory(AssetSystem assets)
    {
        public AssetCheckRequest Create(string guid) => new(assets, guid);
    }
}
