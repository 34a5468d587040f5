/*
 * Takes labelled content through check, download and reporting. The check comes first, so content
 * already on the device causes log lines but no analytics events. A start event is followed by a
 * complete event on success; a failed or cancelled download leaves by an exception instead.
 */
namespace Pellucor.Content;

/// <summary>Whether the player waits for a download.</summary>
public enum DownloadType
{
    Direct = 0,
    Background = 1,
}

/// <summary>Downloads labelled content when it is not on the device yet, with log lines and analytics.</summary>
public sealed class AssetsDownloadManager(
    IAssetDownloader downloader,
    IClientLogger logger,
    IMainAnalyticEventsSender eventsSender
)
{
    public async Task Download(
        string[]? labels,
        CancellationToken token,
        DownloadType downloadType,
        IDownloadReport? downloadReport
    )
    {
        // Null and an empty array both mean there is nothing to do, and return before any log line
        // or check.
        if (labels is not { Length: > 0 })
        {
            return;
        }

        var joined = string.Join(",", labels);
        logger.Log("Проверка необходимости загрузки бандлов с CDN для: " + joined);
        if (!await downloader.IsRequiredDownloadAsync(labels, token))
        {
            logger.Log("Загрузка бандлов с CDN не нужна для: " + joined);
            return;
        }

        logger.Log("Начата загрузка бандлов с CDN для: " + joined);
        eventsSender.SendBundleDownloadStart(joined, downloadType);
        var response = await downloader.DownloadAsync(labels, token, downloadReport);
        if (!response.Result)
        {
            // A false result can also come from a cancelled token, so this is checked first;
            // otherwise a cancellation would be reported as a failed download.
            token.ThrowIfCancellationRequested();
            throw new RemoteDownloadException("Не удалось загрузить бандлы с CDN для: " + joined);
        }

        logger.Log("Загрузка бандлов с CDN для: " + joined + " завершена");
        eventsSender.SendBundleDownloadComplete(
            joined,
            downloadType,
            response.RetryCount,
            response.RequestTimeInMs,
            response.AccumulatedRequestTimeInMs
        );
    }
}
