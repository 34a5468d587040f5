namespace Pellucor.Engine.Assets;

/// <summary>How far the downloads of an operation have come.</summary>
public readonly record struct DownloadStatus(long TotalBytes, long DownloadedBytes);

/// <summary>An operation of the asset system, valid until it is released.</summary>
public abstract class AssetHandle : IDisposable
{
    private readonly CancellationTokenSource released = new();
    private readonly List<ProvideHandle> downloads = [];

    // Kept apart from its source, which is disposed on release while the work may still look at the token.
    private readonly CancellationToken releaseToken;

    protected AssetHandle() => releaseToken = released.Token;

    public bool IsValid => !releaseToken.IsCancellationRequested;

    public bool IsDone => Work.IsCompleted;

    public bool IsSucceeded => Work.IsCompletedSuccessfully;

    public Exception? Error => Work.Exception?.InnerException;

    /// <summary>Counts the bundles that were not on the device when the operation asked for them.</summary>
    public virtual DownloadStatus DownloadStatus
    {
        get
        {
            var status = new DownloadStatus();
            foreach (var download in downloads)
            {
                status = new DownloadStatus(
                    status.TotalBytes + download.Status.TotalBytes,
                    status.DownloadedBytes + download.Status.DownloadedBytes
                );
            }

            return status;
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float PercentComplete =>
        IsDone ? 1f
        : DownloadStatus is { TotalBytes: > 0 } status ? (float)status.DownloadedBytes / status.TotalBytes
        : 0f;

    internal CancellationToken ReleaseToken => releaseToken;

    protected abstract Task Work { get; }

    /// <summary>Waits for the end and raises the failure, if any; the token gives up the wait, not the work.</summary>
    public async Task WaitAsync(CancellationToken token = default)
    {
        token.ThrowIfCancellationRequested();
        await Work.Join(token);
    }

    /// <summary>Gives the operation up; one that still runs is cancelled. A second release does nothing.</summary>
    public void Release()
    {
        if (releaseToken.IsCancellationRequested)
        {
            return;
        }

        released.Cancel();
        released.Dispose();
    }

    /// <summary>The same as <see cref="Release"/>.</summary>
    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    internal void Follow(ProvideHandle download) => downloads.Add(download);
}

/// <summary>An operation of the asset system that yields a value.</summary>
public sealed class AssetHandle<T> : AssetHandle
{
    private readonly Task<T> work;

    internal AssetHandle(Func<AssetHandle, Task<T>> operation) => work = operation(this);

    public T Result =>
        IsSucceeded ? work.Result : throw new InvalidOperationException("The operation has not succeeded.", Error);

    protected override Task Work => work;

    /// <inheritdoc cref="AssetHandle.WaitAsync" />
    public new async Task<T> WaitAsync(CancellationToken token = default)
    {
        await base.WaitAsync(token);
        return Result;
    }
}
