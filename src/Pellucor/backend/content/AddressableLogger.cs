/*
 * Passes the content client's lines on to the client log. Statistics are appended to their message
 * as JSON, and errors go through the same call as ordinary lines.
 */
namespace Pellucor.Content;

/// <summary>Sends the content client's lines to the client log.</summary>
public sealed class AddressableLogger(IClientLogger clientLogger) : IAddressableLogger
{
    public void LogDownloadStatistic(string message, AddressableDownloadStatistic statistic) =>
        clientLogger.Log($"{message} {GameJson.Serialize(statistic)}");

    public void Log(string message) => clientLogger.Log(message);

    public void LogError(string message) => clientLogger.Log(message);
}
