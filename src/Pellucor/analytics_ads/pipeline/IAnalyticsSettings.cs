namespace Trevik.Analytics;

/// <summary>Where analytics is sent, and in which batches.</summary>
public interface IAnalyticsSettings
{
    ProfilePropertiesOptions ProfilePropertiesOptions { get; }

    int MaxBatchedEventsCount { get; }

    /// <summary>The pause before a failed batch is sent again.</summary>
    float WakeUpDelayInSec { get; }

    string GetEventUrl();

    string GetProfileUrl(string? userId);
}
