using System.Text.Json.Serialization;

namespace Pellucor.Analytics.Events;

/// <summary>A piece of equipment was upgraded.</summary>
public sealed class EquipmentUpgradeEvent : AnalyticsEvent
{
    public string? location;
    public string? id;
    public int level;
    public Dictionary<string, int>? price;

    public override string Name => "Equipment Upgrade";
}

/// <summary>A tool was upgraded.</summary>
public sealed class ToolUpgradeEvent : AnalyticsEvent
{
    public string? location;
    public string? id;
    public int level;
    public Dictionary<string, int>? price;

    public override string Name => "Tool Upgrade";
}

/// <summary>The player asked to be shown a quest's target.</summary>
public sealed class QuestTrackEvent : AnalyticsEvent
{
    public string? location;
    public string? quest;

    public override string Name => "Quest Track";
}

/// <summary>A quest began.</summary>
public sealed class QuestStartEvent : AnalyticsEvent
{
    public string? quest;

    public override string Name => "Quest Start";
}

/// <summary>The player sets out for another stage after so many seconds.</summary>
public sealed class MovingToLocationEvent : AnalyticsEvent
{
    [JsonPropertyName("from_location")]
    public string? fromLocation;

    [JsonPropertyName("to_location")]
    public string? toLocation;

    [JsonPropertyName("duration_gametime")]
    public int durationGametime;

    public override string Name => "Moving To Location";
}

/// <summary>A quest ended, with its seconds of real time and of game time.</summary>
public sealed class QuestCompleteEvent : AnalyticsEvent
{
    public string? quest;
    public int duration;

    [JsonPropertyName("duration_gametime")]
    public int durationGametime;

    public override string Name => "Quest Complete";
}

/// <summary>The player asked where to find an item.</summary>
public sealed class ItemTrackEvent : AnalyticsEvent
{
    public string? location;
    public string? item;
    public string? source;

    public override string Name => "Item Track";
}

/// <summary>An inhabitant reached a new level.</summary>
public sealed class InhabitantUpgradeEvent : AnalyticsEvent
{
    public string? inhabitant;
    public int level;

    public override string Name => "Inhabitant Upgrade";
}

/// <summary>A building's zone appeared or vanished.</summary>
public sealed class BuildingZoneShownEvent : AnalyticsEvent
{
    public string? ownerId;
    public bool show;

    public override string Name => "Building Zone Shown";
}
