namespace Trevik.AddressableAssets.Logging;

/// <summary>Where the content client's log lines go.</summary>
public interface IAddressableLogger
{
    void LogDownloadStatistic(string message, AddressableDownloadStatistic statistic);

    void Log(string message) { }

    void LogError(string message) { }
}
