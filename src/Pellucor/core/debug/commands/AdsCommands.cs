/*
 * Lets a developer start ads by hand from the debug console. The banner, interstitial and rewarded
 * commands do nothing until the ads service is initialized, then start its task without waiting
 * for it, under the session's token. The debugger command goes straight to the mediation service
 * without that check.
 */
namespace Pellucor.Debugging.Commands;

/// <summary>Switches the ad banner on or off.</summary>
public sealed class AdsBannerCommand(IAdsService adsService, [Id(CancellationTokenIds.Session)] CancellationToken token)
    : DebugCommand("Ads.Banner", "Переключение баннера", nameof(SwitchBanner))
{
    public void SwitchBanner()
    {
        if (adsService.IsInitialized)
        {
            // The console call returns at once; the session token is what ties the running task to
            // the session's end.
            adsService.SwitchBanner(token).Forget();
        }
    }
}

/// <summary>Opens the ad network's debugger.</summary>
public sealed class AdsDebuggerCommand(IAdsService adsService)
    : DebugCommand("Ads.Debugger", "Запус дебаггера", nameof(OpenDebugger))
{
    /// <summary>
    /// Needs the bound service to be a MediationAdsService, since the cast throws
    /// InvalidCastException for another implementation.
    /// </summary>
    public void OpenDebugger() => ((MediationAdsService)adsService).ShowMediationDebugger();
}

/// <summary>Plays an interstitial ad.</summary>
public sealed class AdsInterstitialCommand(
    IAdsService adsService,
    [Id(CancellationTokenIds.Session)] CancellationToken token
) : DebugCommand("Ads.Interstitial", "Запус интера", nameof(PlayInterstitial))
{
    public void PlayInterstitial()
    {
        if (adsService.IsInitialized)
        {
            adsService.ShowInterstitial(token).Forget();
        }
    }
}

/// <summary>Plays a rewarded ad that pays nothing.</summary>
public sealed class AdsRewardedCommand(
    IAdsService adsService,
    [Id(CancellationTokenIds.Session)] CancellationToken token
) : DebugCommand("Ads.Rewarded", "Запус реварда", nameof(PlayRewarded))
{
    public void PlayRewarded()
    {
        if (adsService.IsInitialized)
        {
            adsService.ShowRewardedVideo(token).Forget();
        }
    }
}
