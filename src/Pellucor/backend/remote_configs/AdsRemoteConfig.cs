/*
 * Turns the ad settings held in this asset into the runtime form that the backend also delivers,
 * so both can be used alike.
 */
namespace Pellucor.GameRemoteConfigs;

/// <summary>The ads config that holds until the backend delivers one.</summary>
public sealed class AdsRemoteConfig : MediationAdsSettings, IRemoteStartupConfig
{
    /// <summary>
    /// Fields are copied one by one, so a new setting must be added here as well or the default set
    /// will lack it.
    /// </summary>
    public RemoteRuntimeConfig CreateRuntimeConfig() =>
        new AdsRemoteRuntimeConfig
        {
            adEnabled = adEnabled,
            interstitialEnabled = interstitialEnabled,
            rewardedEnabled = rewardedEnabled,
            bannerEnabled = bannerEnabled,
            android = Copy(android),
            iOS = Copy(iOS),
            interstitialRetryDurationMS = interstitialRetryDurationMS,
            rewardRetryDurationMS = rewardRetryDurationMS,
            bannerRetryDurationMS = bannerRetryDurationMS,
            timeoutMS = timeoutMS,
            isVerboseLoggingActing = isVerboseLoggingActing,
        };

    /// <summary>
    /// A new object each time, so changing the runtime config does not alter the asset.
    /// </summary>
    private static AdsRemoteRuntimeConfig.AdUnitId Copy(AdUnitId units) =>
        new()
        {
            bannerAdUnitId = units.bannerAdUnitId,
            interAdUnitId = units.interAdUnitId,
            rewardAdUnitId = units.rewardAdUnitId,
        };
}
