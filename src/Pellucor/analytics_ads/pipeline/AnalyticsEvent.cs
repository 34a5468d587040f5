using System.Text.Json.Serialization;

namespace Trevik.Analytics;

/// <summary>The base of every analytics event; a concrete event's public fields are its data.</summary>
public abstract class AnalyticsEvent
{
    /// <summary>The play time over all sessions when the event was sent, in milliseconds.</summary>
    [JsonPropertyName("game_time")]
    public long PlayerTime { get; set; }

    [JsonPropertyName("performance")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Dictionary<string, object>? Performance { get; set; }

    [JsonIgnore]
    public abstract string Name { get; }
}
