/*
 * Measures the download size of a set of keys and answers true when it is above zero. When the
 * interpreter reports an unknown key, that key is removed and the rest is measured again, all
 * within one attempt of the client. Any other failure leaves as the interpreted exception.
 */
namespace Trevik.AddressableAssets.Requests;

/// <summary>Asks whether keys still need bytes from the content server, leaving out those that do not exist.</summary>
public sealed class ShouldDownloadAssetRequest(
    AssetSystem assets,
    AddressableExceptionInterpreter exceptionInterpreter,
    IEnumerable<string> keys
) : IAddressableRequest<bool>, IDisposable
{
    private AssetHandle<long>? downloadHandle;

    public async Task<bool> SendAsync(CancellationToken token)
    {
        // A fresh set for each attempt, so removals affect neither the caller's keys nor a later
        // attempt.
        var remaining = keys.ToHashSet();
        while (remaining.Count > 0)
        {
            try
            {
                downloadHandle = assets.GetDownloadSize(remaining);
                // Awaited inside the try, so that a failed measurement reaches the catch below.
                return await downloadHandle.WaitAsync(token) > 0;
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                var interpreted = exceptionInterpreter.InterpretException(exception);
                // Each further pass needs a key to have been removed, which guarantees an end. If
                // the reported key is not in the set, repeating would measure the same keys again,
                // so the failure is thrown.
                if (interpreted is not InvalidGuidAddressableException invalid || !remaining.Remove(invalid.key))
                {
                    throw interpreted;
                }

                Log.Warning(
                    $"Addressable asset {invalid.key} is not addressable or\n"
                        + "missing. Skipping ShouldDownloadAssetRequest check for it."
                );
            }
        }

        // Reached when no key is left, because none was given or all were unknown.
        return false;
    }

    public Task ClearAsync(CancellationToken token)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose() => downloadHandle?.Release();

    /// <summary>Makes the request with its dependencies.</summary>
    public sealed class Factory(AssetSystem assets, AddressableExceptionInterpreter exceptionInterpreter)
    {
        public ShouldDownloadAssetRequest Create(IEnumerable<string> keys) => new(assets, exceptionInterpreter, keys);
    }
}
