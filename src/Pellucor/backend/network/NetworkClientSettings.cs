using LogLevel = Trevik.NetworkClient.Logging.LogLevel;

namespace Trevik.NetworkClient;

/// <summary>The default retry policy and the logging of a network client.</summary>
public interface INetworkClientSettings
{
    RetrySettings RetrySettings { get; }

    LogLevel LogLevel { get; }

    bool TruncateLogs { get; }

    int MaxLogMessageLength { get; }
}

/// <inheritdoc cref="INetworkClientSettings" />
public sealed class NetworkClientSettings : Asset, INetworkClientSettings
{
    public RetrySettings retrySettings = new(timeoutInSeconds: 3, networkRetryCount: 3);
    public LogLevel logLevel = LogLevel.Normal;
    public bool truncateLogs;

    /// <summary>In characters; applies only with <see cref="truncateLogs" />.</summary>
    public int maxLogMessageLength;

    public RetrySettings RetrySettings => retrySettings;

    public LogLevel LogLevel => logLevel;

    public bool TruncateLogs => truncateLogs;

    public int MaxLogMessageLength => maxLogMessageLength;
}
