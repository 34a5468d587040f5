using System.Text.Json.Serialization;

namespace Trevik.Analytics.Events;

/// <summary>The game started or came back into focus.</summary>
public sealed class GameOpenEvent : AnalyticsEvent
{
    public override string Name => "Game Open";
}

/// <summary>The game lost focus or quit.</summary>
public sealed class GameCloseEvent : AnalyticsEvent
{
    /// <summary>Milliseconds since the game was last opened.</summary>
    public int duration;

    public override string Name => "Game Close";
}

/// <summary>Another minute of play was completed, counted over all sessions.</summary>
public sealed class PlaytimeEvent : AnalyticsEvent
{
    [JsonPropertyName("gametime_minute")]
    public int minute;

    public override string Name => "Playtime";
}
