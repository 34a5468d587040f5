/*
 * Fetches, verifies and mounts bundles, sharing one transfer between operations that want the same
 * hash. MountAsync joins a running transfer or starts one, then waits as one of its counted
 * waiters. The transfer takes the bytes from the provider, checks their hash, caches them and
 * mounts the changed files. When the last waiter leaves, End forgets the transfer and cancels its
 * token.
 */
namespace Pellucor.Engine.Assets;

/// <summary>Brings remote bundles into the content library, with one transfer for all who want the same one.</summary>
internal sealed class BundleLoader(ContentLibrary content, BundleCache cache)
{
    private readonly Dictionary<string, Transfer> transfersByHash = [];
    /// <summary>
    /// Holds the hash last mounted under each name, so a catalog that lists a new hash for the name
    /// leads to another mount.
    /// </summary>
    private readonly Dictionary<string, string> mountedHashesByName = [];

    public BundleProvider Provider { get; set; } = new();

    public async Task MountAsync(AssetLocation location, AssetHandle operation)
    {
        var bundle = location.Bundle!;
        // Read before Start, which may run far enough to write the bundle to the cache before it
        // returns.
        var isCached = cache.Contains(bundle);
        if (isCached && mountedHashesByName.GetValueOrDefault(bundle.Name) == bundle.Hash)
        {
            return;
        }

        // A completed transfer can still be listed until its last waiter leaves; it is replaced,
        // so a failed one is not joined again.
        if (!transfersByHash.TryGetValue(bundle.Hash, out var transfer) || transfer.Work.IsCompleted)
        {
            transfersByHash[bundle.Hash] = transfer = Start(location);
        }

        // Bundles already on the device stay out of the operation's download figures.
        if (!isCached)
        {
            operation.Follow(transfer.Handle);
        }

        transfer.Waiters++;
        try
        {
            await transfer.Work.Join(operation.ReleaseToken);
        }
        finally
        {
            // Runs on success, failure and release alike. With two waiters, the first to leave
            // lowers the count to 1 and the work goes on; the second ends it.
            if (--transfer.Waiters == 0)
            {
                End(bundle, transfer);
            }
        }
    }

    private Transfer Start(AssetLocation location)
    {
        var abort = new CancellationTokenSource();
        var handle = new ProvideHandle(location, cache, abort.Token);
        return new Transfer(handle, abort, ProvideAndMountAsync(handle));
    }

    private void End(CatalogBundle bundle, Transfer transfer)
    {
        // A newer transfer may by now stand under the same hash, and it must stay listed.
        if (transfersByHash.GetValueOrDefault(bundle.Hash) == transfer)
        {
            transfersByHash.Remove(bundle.Hash);
        }

        transfer.Abort.Cancel();
    }

    private async Task ProvideAndMountAsync(ProvideHandle handle)
    {
        var bundle = handle.Location.Bundle!;
        var bytes = await ProvideAsync(handle);
        if (Catalog.HashOf(bytes) != bundle.Hash)
        {
            // Cached bytes are checked too; deleting the file keeps the next attempt from reading
            // the same bad copy.
            cache.Remove(bundle);
            throw new RemoteDownloadException($"Bundle '{bundle.Name}' does not match its hash.", handle.Location);
        }

        try
        {
            if (!cache.Contains(bundle))
            {
                cache.Write(bundle, bytes);
            }

            content.Mount(BundleArchive.ReadChanged(bytes, content));
            // Recorded only after mounting succeeds, so a failed mount is tried again on the next
            // request.
            mountedHashesByName[bundle.Name] = bundle.Hash;
        }
        catch (Exception exception)
        {
            throw new AssetProviderException($"Bundle '{bundle.Name}' cannot be used.", handle.Location, exception);
        }
    }

    private async Task<byte[]> ProvideAsync(ProvideHandle handle)
    {
        try
        {
            // Called inside the try so that an exception thrown at once is wrapped like one that
            // arrives through Completion; cancellation passes through unchanged.
            Provider.Provide(handle);
            return await handle.Completion;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            throw new RemoteDownloadException(
                $"Bundle '{handle.Location.PrimaryKey}' did not arrive: {exception.Message}",
                handle.Location,
                exception
            );
        }
    }

    private sealed class Transfer(ProvideHandle handle, CancellationTokenSource abort, Task work)
    {
        public ProvideHandle Handle { get; } = handle;

        public CancellationTokenSource Abort { get; } = abort;

        public Task Work { get; } = work;

        public int Waiters { get; set; }
    }
}
