namespace Trevik.Analytics;

/// <summary>The older form of the settings, with one URL for events and profiles.</summary>
public sealed class AnalyticsSettings : Asset, IAnalyticsSettings
{
    public string url = "";
    public ProfilePropertiesOptions profilePropertiesOptions = new();
    public int maxEventCount = 1;

    /// <summary>In seconds.</summary>
    public float retryDelay = 3f;

    public ProfilePropertiesOptions ProfilePropertiesOptions => profilePropertiesOptions;

    public int MaxBatchedEventsCount => Math.Max(1, maxEventCount);

    public float WakeUpDelayInSec => retryDelay;

    public string GetEventUrl() => url;

    public string GetProfileUrl(string? userId) => BackendNetworkUtility.AppendSegment(url, userId);
}
