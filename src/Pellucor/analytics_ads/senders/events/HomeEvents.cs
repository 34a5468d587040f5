using System.Text.Json.Serialization;

namespace Pellucor.Analytics.Events;

/// <summary>A carriage reached a new level.</summary>
public sealed class CarriageUpgradeEvent : AnalyticsEvent
{
    [JsonPropertyName("shelter_id")]
    public string? carriageId;
    public int level;

    public override string Name => "Shelter Upgrade";
}

/// <summary>The upgrade of a carriage was paid for.</summary>
public sealed class CarriageUpgradeStartEvent : AnalyticsEvent
{
    [JsonPropertyName("shelter_id")]
    public string? carriageId;
    public int level;
    public Dictionary<string, int>? price;

    public override string Name => "Shelter Upgrade Start";
}
