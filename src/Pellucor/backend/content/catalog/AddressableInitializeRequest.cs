namespace Trevik.AddressableAssets.Requests;

/// <summary>Brings up the asset system.</summary>
public sealed class AddressableInitializeRequest(AssetSystem assets) : IAddressableRequest<bool>, IDisposable
{
    private AssetHandle? initializeHandle;

    public async Task<bool> SendAsync(CancellationToken token)
    {
        initializeHandle = assets.Initialize();
        await initializeHandle.WaitAsync(token);

        // From here on the content client decides which failures are worth a log line.
        assets.FailureCallback = null;
        return true;
    }

    public Task ClearAsync(CancellationToken token)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose() => initializeHandle?.Release();

    /// <summary>Makes the request with its dependencies.</summary>
    public sealed class Factory(AssetSystem assets)
    {
        public AddressableInitializeRequest Create() => new(assets);
    }
}
