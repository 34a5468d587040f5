using System.Text.Json.Serialization;

namespace Pellucor.Analytics.Events;

/// <summary>A window opened.</summary>
public sealed class WindowOpenEvent : AnalyticsEvent
{
    public string? location;
    public string? id;

    [JsonPropertyName("open_trigger")]
    public string? openTrigger;

    public override string Name => "UI Window Open";
}

/// <summary>A window closed, or several at once.</summary>
public sealed class WindowCloseEvent : AnalyticsEvent
{
    public string? location;
    public string? id;

    [JsonPropertyName("close_trigger")]
    public string? closeTrigger;

    public override string Name => "UI Window Close";
}

/// <summary>An amount of an item was chosen with a slider.</summary>
public sealed class MenuSliderUseEvent : AnalyticsEvent
{
    public string? location;

    [JsonPropertyName("window_id")]
    public string? windowId;
    public string? id;
    public int status;
    public int balance;

    public override string Name => "Menu Slider Use";
}
