namespace Pellucor.Engine.Assets;

/// <summary>The asset system's order to a <see cref="BundleProvider" /> for the bytes of one bundle.</summary>
public sealed class ProvideHandle(AssetLocation location, BundleCache cache, CancellationToken abortToken)
{
    private readonly TaskCompletionSource<byte[]> completion = new();

    public AssetLocation Location { get; } = location;

    public BundleCache Cache { get; } = cache;

    /// <summary>Cancelled when nothing waits for the bundle any more.</summary>
    public CancellationToken AbortToken { get; } = abortToken;

    /// <summary>The provider's download, from which progress is read.</summary>
    public HttpExchange? Download { get; set; }

    public DownloadStatus Status => new(Location.Bundle?.Size ?? 0, Download?.DownloadedBytes ?? 0);

    public Task<byte[]> Completion => completion.Task;

    /// <summary>Hands over the bundle; checking, caching and mounting it is the asset system's work.</summary>
    public void Complete(byte[] bytes) => completion.TrySetResult(bytes);

    public void Fail(Exception error) => completion.TrySetException(error);
}
