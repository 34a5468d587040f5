namespace Trevik.AddressableAssets;

/// <summary>Downloads what asset keys or labels need from the content server.</summary>
public interface IAssetDownloader
{
    Task<bool> IsRequiredDownloadAsync(string key, CancellationToken token);

    /// <summary>Whether any of the keys still needs bytes; an unknown key is skipped with a warning.</summary>
    Task<bool> IsRequiredDownloadAsync(IEnumerable<string> keys, CancellationToken token);

    Task<AddressableResponse<bool>> DownloadAsync(string key, CancellationToken token, IDownloadReport? progress);

    Task<AddressableResponse<bool>> DownloadAsync(
        IEnumerable<string> keys,
        CancellationToken token,
        IDownloadReport? progress
    );
}
