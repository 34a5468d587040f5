namespace Pellucor.Content;

/// <summary>The content that must be on the device before the game starts.</summary>
public sealed class CoreAssetsPreloadingSettings : Asset
{
    public string[] coreLabels = [];
}

/// <summary>Downloads the core content while the loading screen is up.</summary>
public sealed class CoreAssetDownloader(
    AssetsDownloadManager downloadManager,
    CoreAssetsPreloadingSettings coreAssetsPreloadingSettings
)
{
    public Task Download(IDownloadReport progress, CancellationToken token) =>
        downloadManager.Download(coreAssetsPreloadingSettings.coreLabels, token, DownloadType.Direct, progress);
}
