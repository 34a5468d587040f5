using System.Text.Json.Serialization;

namespace Pellucor.Analytics.Events;

/// <summary>The settings, each "On" or "Off".</summary>
public sealed class GameSettingsEvent : AnalyticsEvent
{
    public string? scale;
    public string? sound;
    public string? music;
    public string? vibration;
    public string? graphics;

    public override string Name => "Game Settings";
}

/// <summary>A step of the way from one stage to another.</summary>
public sealed class LocationTransitionEvent : AnalyticsEvent
{
    public string? step;

    public override string Name => "Location Transition";
}

/// <summary>A step of loading a stage.</summary>
public sealed class LocationLoadingEvent : AnalyticsEvent
{
    public string? location;
    public string? step;

    public override string Name => "Location Loading";
}

/// <summary>A stage has loaded.</summary>
public sealed class LocationOpenEvent : AnalyticsEvent
{
    public string? location;

    public override string Name => "Location Open";
}

/// <summary>A stage is left, with the seconds played on it over all visits.</summary>
public sealed class LocationCloseEvent : AnalyticsEvent
{
    public string? location;

    [JsonPropertyName("duration_gametime")]
    public long gametimeDuration;

    public override string Name => "Location Close";
}

/// <summary>The terms of use were accepted.</summary>
public sealed class PrivacyCloseEvent : AnalyticsEvent
{
    public override string Name => "Start Privacy Close";
}

/// <summary>The player gained items.</summary>
public sealed class ResourcesAddEvent : AnalyticsEvent
{
    public string? type;
    public string? origin;
    public string? resource;
    public int amount;
    public string? location;
    public int balance;
    public string? tile;

    public override string Name => "Resources Add";
}

/// <summary>The player spent or dropped items.</summary>
public sealed class ResourcesRemoveEvent : AnalyticsEvent
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? product;
    public string? type;
    public string? resource;
    public int amount;
    public string? location;
    public int balance;
    public string? tile;

    public override string Name => "Resources Remove";
}

/// <summary>A download of content began.</summary>
public sealed class BundleDownloadStartEvent : AnalyticsEvent
{
    public int hash;
    public string? label;
    public string? downloadType;

    public override string Name => "Bundle Download Start";
}

/// <summary>A download of content ended; its hash is that of its start.</summary>
public sealed class BundleDownloadCompleteEvent : AnalyticsEvent
{
    public int hash;
    public string? label;
    public string? downloadType;
    public int retryCount;
    public string? requestTime;
    public string? accumRequestTime;

    public override string Name => "Bundle Download Complete";
}
