/*
 * Holds the figures of one download attempt and shapes them for JSON. AssetDownloadRequest creates
 * it, calls Start, feeds in bytes and percentage while the download runs, then calls Stop. Speed,
 * time and progress are worked out whenever they are read, so the same object gives new values in
 * each log line.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Trevik.AddressableAssets.Logging;

/// <summary>The figures of one download, in the form in which they are logged.</summary>
public sealed class AddressableDownloadStatistic(
    IReadOnlySet<string> keys,
    IReadOnlyList<string> bundles,
    long totalBytes,
    int retry
)
{
    private RealStopwatch? stopwatch;

    [JsonPropertyName("keys")]
    public IEnumerable<string> Keys => keys;

    /// <summary>
    /// Zero is the default of long, so the field is left out of the JSON until some bytes have
    /// arrived.
    /// </summary>
    [JsonPropertyName("downloaded_size")]
    [JsonConverter(typeof(BytesToNotationConverter))]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long DownloadedBytes { get; private set; }

    [JsonPropertyName("total_size")]
    [JsonConverter(typeof(BytesToNotationConverter))]
    public long TotalBytes => totalBytes;

    [JsonPropertyName("retry")]
    public int Retry => retry;

    [JsonPropertyName("operation_percent")]
    public int OperationPercent { get; private set; }

    [JsonPropertyName("bundles_count")]
    public int BundlesCount => bundles.Count;

    /// <summary>
    /// Divides by whole seconds: 10000 bytes after 2900 ms are 10000 / 2 = 5000, shown as "4.9
    /// KB/s". Below one second the result is null, which also keeps the divisor from being zero.
    /// </summary>
    [JsonPropertyName("speed")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Speed =>
        stopwatch?.ElapsedMilliseconds is >= 1000 and long elapsed
            ? MathUtil.ByteSizeToNotationWithSuffix(DownloadedBytes / (elapsed / 1000), 1) + "/s"
            : null;

    [JsonPropertyName("time")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Time => stopwatch?.Elapsed.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    [JsonPropertyName("progress")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Progress
    {
        get
        {
            // Without a total there is nothing to divide by, and without bytes there is nothing to
            // show.
            if (DownloadedBytes == 0 || totalBytes == 0)
            {
                return null;
            }

            // The cast cuts off the fraction, so 999 of 1000 bytes is "99%". A full 100 gives
            // null, which drops the field from the JSON.
            var percent = (int)((double)DownloadedBytes / totalBytes * 100);
            return percent == 100 ? null : $"{percent}%";
        }
    }

    public void Start() => stopwatch = RealStopwatch.StartNew();

    public void Stop() => stopwatch?.Stop();

    public void SetDownloadedBytes(long bytes) => DownloadedBytes = bytes;

    /// <summary>
    /// Takes a fraction despite its name: 0.5 is stored as 50.
    /// </summary>
    public void SetOperationPercentComplete(float percent) => OperationPercent = (int)(percent * 100f);
}
