using System.Text.Json.Serialization;

namespace Trevik.Analytics;

/// <summary>One event as the event service receives it.</summary>
public sealed class DadidodaravEventData
{
    [JsonPropertyName("event_name")]
    public required string eventName;

    [JsonPropertyName("user_id")]
    public required string userId;

    /// <summary>Unix milliseconds.</summary>
    [JsonPropertyName("event_time")]
    public long eventTime;

    /// <summary>Orders the events of one millisecond.</summary>
    [JsonPropertyName("split_num")]
    public int subsequence;

    /// <summary>The <see cref="AnalyticsEvent"/>, held as an object so that its own class's fields are written.</summary>
    public required object value;
}

/// <summary>Wraps events in records, with their time and their order within it.</summary>
public sealed class DadidodaravEventDataFactory
{
    private long lastEventTime = long.MinValue;
    private int subsequenceCounter;

    public DadidodaravEventData Create(string userId, AnalyticsEvent evt)
    {
        var subsequence = CalculateEventTime(out var eventTime);
        return new DadidodaravEventData
        {
            eventName = evt.Name,
            userId = userId,
            eventTime = eventTime,
            subsequence = subsequence,
            value = evt,
        };
    }

    private int CalculateEventTime(out long eventTime)
    {
        eventTime = new DateTimeOffset(Time.UtcNow).ToUnixTimeMilliseconds();
        if (eventTime != lastEventTime)
        {
            lastEventTime = eventTime;
            subsequenceCounter = 0;
        }

        return subsequenceCounter++;
    }
}
