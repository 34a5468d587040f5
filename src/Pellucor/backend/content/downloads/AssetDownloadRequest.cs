/*
 * Finds the locations of the keys, lets the asset system download their dependencies and answers
 * whether that succeeded. If statistics are on, SendAsync first adds up the bundles missing from
 * the cache, and a loop beside the download refreshes and logs the figures until the handle is
 * done. One instance serves all attempts of a request, so the handles, the statistic and the
 * attempt count live in fields; ClearAsync has to run between attempts to release the handles
 * before SendAsync overwrites them.
 */
namespace Trevik.AddressableAssets.Requests;

/// <summary>Downloads everything that keys depend on, and logs how it goes.</summary>
public sealed class AssetDownloadRequest(
    AssetSystem assets,
    IReadOnlyList<string> keys,
    AddressableSettings settings,
    IAddressableLogger logger,
    IDownloadReport? progress
) : IAddressableRequest<bool>, IDisposable
{
    /// <summary>
    /// The dependencies reached from the requested locations, each held once; refilled for every
    /// new statistic.
    /// </summary>
    private readonly HashSet<AssetLocation> flatLocations = [];
    private readonly HashSet<string> aggregatedKeys = [.. keys];
    private readonly ReloadableCancellationTokenSource cts = new();
    private AddressableDownloadStatistic? downloadStatistic;
    private AssetHandle? downloadingHandle;
    private AssetHandle<IReadOnlyList<AssetLocation>>? resourceHandle;
    private int retry;

    public async Task<bool> SendAsync(CancellationToken token)
    {
        // The lookup below waits on cts.Token, so ClearAsync and Dispose can end it. The download
        // itself waits on the caller's token.
        cts.CancelAndReload(token);
        resourceHandle = assets.FindLocations(keys);
        var locations = await resourceHandle.WaitAsync(cts.Token);
        // Counted after the lookup, so an attempt that fails there does not raise the number; the
        // first statistic shows 1.
        retry++;
        if (settings.collectStatistic)
        {
            downloadStatistic = CollectStatistic(locations);
            logger.LogDownloadStatistic("Start download content", downloadStatistic);
            downloadStatistic.Start();
        }

        var download = downloadingHandle = assets.DownloadDependencies(locations);
        // A handle that is done at once needs neither the progress report nor the wait.
        if (!download.IsDone)
        {
            // Runs beside the wait below and is not awaited. It receives the statistic as an
            // argument, so it keeps to its own attempt even when a later one replaces the field.
            ReportStatisticAsync(downloadStatistic, download, token).Forget();
            await WaitForDownloadingComplete(download, token);
        }

        if (downloadStatistic != null)
        {
            // The loop refreshes once per frame and stops when the handle is done, so the final
            // figures have to be read here before the last log line.
            Update(downloadStatistic, download);
            downloadStatistic.Stop();
            logger.LogDownloadStatistic("Finish download content", downloadStatistic);
        }

        // A download that ended without success gives false here instead of an exception.
        // AssetsDownloadManager turns that into one.
        return download is { IsValid: true, IsSucceeded: true };
    }

    public Task ClearAsync(CancellationToken token)
    {
        cts.Cancel();
        if (downloadStatistic != null)
        {
            downloadStatistic.Stop();
            logger.LogDownloadStatistic("Fail download content", downloadStatistic);
        }

        // Either handle may still be null when the attempt failed early, for instance during the
        // lookup.
        resourceHandle?.Release();
        downloadingHandle?.Release();
        return Task.CompletedTask;
    }

    public void Dispose() => cts.Cancel();

    private static void Update(AddressableDownloadStatistic statistic, AssetHandle download)
    {
        statistic.SetDownloadedBytes(download.DownloadStatus.DownloadedBytes);
        statistic.SetOperationPercentComplete(download.PercentComplete);
    }

    private async Task WaitForDownloadingComplete(AssetHandle operation, CancellationToken token)
    {
        // A token cancelled before the wait ends this method quietly, without telling the progress
        // sink; SendAsync then goes on to its result.
        if (operation.IsDone || token.IsCancellationRequested)
        {
            return;
        }

        progress?.Report(operation, token);
        await operation.WaitAsync(token);
    }

    private AddressableDownloadStatistic CollectStatistic(IEnumerable<AssetLocation> locations)
    {
        flatLocations.Clear();
        AddDependencies(locations);
        // Keeps the locations whose bundle still lacks bytes, which is why Bundle cannot be null
        // in the sum below. Each counts with its full size: a 10 MB bundle with 4 MB missing adds
        // 10 MB.
        var missing = flatLocations
            .Where(location => location.Bundle is { } bundle && assets.Cache.MissingBytesOf(bundle) > 0)
            .ToArray();
        return new AddressableDownloadStatistic(
            aggregatedKeys,
            [.. missing.Select(location => location.PrimaryKey)],
            missing.Sum(location => location.Bundle!.Size),
            retry
        );
    }

    private void AddDependencies(IEnumerable<AssetLocation> locations)
    {
        foreach (var location in locations)
        {
            // Add both records a location and filters it, as it returns false for one already
            // seen. A dependency shared by two locations is therefore descended into once, and a
            // cycle comes to an end.
            AddDependencies(location.Dependencies.Where(flatLocations.Add));
        }
    }

    private async Task ReportStatisticAsync(
        AddressableDownloadStatistic? statistic,
        AssetHandle download,
        CancellationToken token
    )
    {
        if (statistic == null)
        {
            return;
        }

        var countdown = settings.sendStatisticDelay;
        await Wait.NextFrame(token);
        while (!download.IsDone)
        {
            Update(statistic, download);
            // The figures are refreshed every frame but logged at intervals: with a delay of 3
            // seconds and frames of 0.5, the sixth frame brings the countdown to 0 and writes a
            // line.
            countdown -= Time.RealDelta;
            if (countdown <= 0f)
            {
                logger.LogDownloadStatistic("Progress download content", statistic);
                countdown = settings.sendStatisticDelay;
            }

            await Wait.NextFrame(token);
        }
    }

    /// <summary>Makes the request with its dependencies.</summary>
    public sealed class Factory(AssetSystem assets, AddressableSettings settings, IAddressableLogger logger)
    {
        public AssetDownloadRequest Create(IReadOnlyList<string> keys, IDownloadReport? progress) =>
            new(assets, keys, settings, logger, progress);
    }
}
