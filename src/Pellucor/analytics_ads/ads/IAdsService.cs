namespace Trevik.Ads;

/// <summary>Shows ads, whatever network stands behind it; trouble comes back as a status, never as an exception.</summary>
public interface IAdsService
{
    bool IsInitialized { get; }

    bool IsRewardedLoaded { get; }

    Task Initialize(IAdsConfig config, CancellationToken token);

    Task<AdsResult> ShowInterstitial(CancellationToken token);

    Task<(AdsResult result, bool isRewardGranted)> ShowRewardedVideo(CancellationToken token);

    Task SwitchBanner(CancellationToken token);

    /// <summary>Throws before the service is initialized.</summary>
    AdsConfiguration GetConfiguration();
}

/// <summary>Which kinds of ad are on, their ad units and their timings.</summary>
public interface IAdsConfig
{
    bool AdEnabled { get; }
    bool InterstitialEnabled { get; }
    bool RewardedEnabled { get; }
    bool BannerEnabled { get; }
    string InterstitialAdUnitId { get; }
    string RewardAdUnitId { get; }
    string BannerAdUnitId { get; }
    int InterstitialRetryDurationMS { get; }
    int RewardRetryDurationMS { get; }
    int BannerRetryDurationMS { get; }
    int TimeoutMS { get; }
    bool IsVerboseLoggingActing { get; }
    string? UserId { get; }
}
