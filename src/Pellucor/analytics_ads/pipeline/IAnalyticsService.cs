namespace Trevik.Analytics;

/// <summary>The one way into analytics.</summary>
public interface IAnalyticsService : IDisposable
{
    Task Initialize(string userId, CancellationToken token);

    void AllowSendPerformanceInfo(bool isActive);

    /// <summary>Stamps and queues an event; it never waits for the network.</summary>
    void Send(AnalyticsEvent eventData);

    /// <summary>Writes the profile and the unsent events to their files.</summary>
    void OnStateCommit();
}
