namespace Trevik.Ads;

/// <summary>How a load or a show ended; below <see cref="Cancelled"/> no ad was started.</summary>
public enum AdsStatus
{
    Disabled = 0,
    AdsServiceIsNotLoaded = 1,
    AdsIsNotLoaded = 2,
    Cancelled = 3,
    FailedToLoad = 4,
    FailedToDisplay = 5,
    Timeout = 6,
    Complete = 7,
}

/// <summary>The outcome of a show.</summary>
public record struct AdsResult(AdsStatus status)
{
    public AdsInfo info;
    public AdsErrorInfo errorInfo;
}

/// <summary>Which ad was shown and what it earned.</summary>
public readonly record struct AdsInfo(
    string? networkName,
    string? adUnitIdentifier,
    string? creativeIdentifier,
    string? adFormat,
    float revenue,
    string? revenuePrecision,
    string? placement
);

/// <summary>Why the network could not load or show an ad.</summary>
public readonly record struct AdsErrorInfo(
    string? message,
    int mediatedNetworkErrorCode,
    string? mediatedNetworkErrorMessage,
    string? adLoadFailureInfo
);

/// <summary>What the network has found out about the device.</summary>
public readonly record struct AdsConfiguration(string countryCode);
