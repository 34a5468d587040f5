/*
 * Answers whether keys need a download and carries it out, making a new request for each call and
 * handing it to the client, which may attempt it several times. The single-key overloads wrap
 * their key in a list and go through the others.
 */
namespace Trevik.AddressableAssets;

/// <inheritdoc />
public sealed class AddressableAssetDownloader(
    IAddressableClient addressableClient,
    ShouldDownloadAssetRequest.Factory shouldDownloadRequestFactory,
    AssetDownloadRequest.Factory assetDownloadRequestFactory
) : IAssetDownloader
{
    public Task<bool> IsRequiredDownloadAsync(string key, CancellationToken token) =>
        IsRequiredDownloadAsync([key], token);

    public async Task<bool> IsRequiredDownloadAsync(IEnumerable<string> keys, CancellationToken token)
    {
        // Awaiting within the method keeps the request undisposed until the client has finished
        // with all attempts.
        using var request = shouldDownloadRequestFactory.Create(keys);
        return await addressableClient.RequestAsync(request, token);
    }

    public Task<AddressableResponse<bool>> DownloadAsync(
        string key,
        CancellationToken token,
        IDownloadReport? progress
    ) => DownloadAsync([key], token, progress);

    public async Task<AddressableResponse<bool>> DownloadAsync(
        IEnumerable<string> keys,
        CancellationToken token,
        IDownloadReport? progress
    )
    {
        // Copies the keys, so a lazy sequence is enumerated once, not again on each attempt.
        using var request = assetDownloadRequestFactory.Create([.. keys], progress);
        return await addressableClient.RequestWithResultAsync(request, token);
    }
}
