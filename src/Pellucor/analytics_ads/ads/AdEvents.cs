namespace Pellucor.Ads.Analytics;

/// <summary>How a show ended for the player.</summary>
public enum AdsWatchResult
{
    Success = 0,
    Aborted = 1,
    Error = 2,
}

/// <summary>A rewarded ad ended: how, and what had offered it.</summary>
public sealed class AdWatchEvent : AnalyticsEvent
{
    public string? result;
    public string? origin;
    public string? item;
    public string? coordinates;
    public int demand;
    public int progress;
    public string? mechanic_type;
    public string? impressionId;

    public override string Name => "Ad Watch";
}

/// <summary>What a rewarded ad earned.</summary>
public sealed class AdRevenueEvent : AnalyticsEvent
{
    public string? demandSource;
    public int impressionDepth;
    public string? impressionId;
    public string? result;
    public float netPayout;
    public string? placementType;
    public string? priceAccuracy;
    public string? instanceName;
    public string? countryCode;
    public string? currency;
    public string? instanceId;
    public string? attribution_id;
    public string? platform;
    public float lifetimeRevenue;

    public override string Name => "Ad Revenue";
}

/// <summary>A rewarded ad did not end within its time limit.</summary>
public sealed class AdsWatchTimeoutEvent : AnalyticsEvent
{
    public string? creativeId;

    public override string Name => "Ad Watch Timeout";
}
