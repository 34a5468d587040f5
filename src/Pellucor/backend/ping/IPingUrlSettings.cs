namespace Trevik.PingService;

/// <summary>What the ping service pings, how often and how patiently.</summary>
public interface IPingUrlSettings
{
    /// <summary>In milliseconds.</summary>
    int PingEventDelay { get; }

    RetrySettings PingRetrySettings { get; }

    string GetCdnUrl();

    string GetPingUrl();
}
