/*
 * Carries the ad service's settings as an immutable record. They are either passed one by one or
 * copied from a settings asset, in which case the running platform decides which ad units are
 * used.
 */
namespace Trevik.Ads.Mediation;

/// <inheritdoc />
public sealed record MediationAdsConfig(
    bool AdEnabled,
    bool InterstitialEnabled,
    bool RewardedEnabled,
    bool BannerEnabled,
    string InterstitialAdUnitId,
    string RewardAdUnitId,
    string BannerAdUnitId,
    int InterstitialRetryDurationMS,
    int RewardRetryDurationMS,
    int BannerRetryDurationMS,
    int TimeoutMS,
    bool IsVerboseLoggingActing,
    string? UserId
) : IAdsConfig
{
    public MediationAdsConfig(MediationAdsSettings settings, string? userId)
        : this(
            settings.adEnabled,
            settings.interstitialEnabled,
            settings.rewardedEnabled,
            settings.bannerEnabled,
            UnitsOf(settings).interAdUnitId,
            UnitsOf(settings).rewardAdUnitId,
            UnitsOf(settings).bannerAdUnitId,
            settings.interstitialRetryDurationMS,
            settings.rewardRetryDurationMS,
            settings.bannerRetryDurationMS,
            settings.timeoutMS,
            settings.isVerboseLoggingActing,
            userId
        ) { }

    /// <summary>
    /// Any system other than Android, a desktop included, gets the iOS units. The constructor can
    /// call this in its initializer because it is static.
    /// </summary>
    private static MediationAdsSettings.AdUnitId UnitsOf(MediationAdsSettings settings) =>
        OperatingSystem.IsAndroid() ? settings.android : settings.iOS;
}
