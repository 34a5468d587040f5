namespace Pellucor.Ads;

/// <summary>The texts of the game's ad layer.</summary>
public sealed class GameAdsSettings : Asset
{
    /// <summary>Shown when no rewarded ad can be played.</summary>
    public LocalizedString isNotLoadedHint = null!;
}

/// <summary>Plays a rewarded ad for each request entity, answers it, and reports the show.</summary>
public sealed class GameAdsService(
    IAdsService adsService,
    GameAdsSettings settings,
    IUserIdProvider userIdProvider,
    Lazy<IPopupMessage> popupMessage,
    GameAdsTracker gameAdsTracker,
    IGameAdsAnalyticEventsSender gameAdsAnalytics,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
) : IGameAdsService
{
    public void Initialize(AdsRemoteRuntimeConfig remoteConfig)
    {
        if (adsService.IsInitialized)
        {
            return;
        }

        var config = new MediationAdsConfig(
            remoteConfig.adEnabled,
            remoteConfig.interstitialEnabled,
            remoteConfig.rewardedEnabled,
            remoteConfig.bannerEnabled,
            remoteConfig.android.interAdUnitId,
            remoteConfig.android.rewardAdUnitId,
            remoteConfig.android.bannerAdUnitId,
            remoteConfig.interstitialRetryDurationMS,
            remoteConfig.rewardRetryDurationMS,
            remoteConfig.bannerRetryDurationMS,
            remoteConfig.timeoutMS,
            remoteConfig.isVerboseLoggingActing,
            userIdProvider.UserId
        );
        adsService.Initialize(config, sessionToken).Forget();
    }

    public void ShowRewarded(Entity request) => ShowRewardedAsync(request).Forget();

    /// <summary>A request that ended with its stage while the ad played gets no answer.</summary>
    private static void Answer(Entity request, bool isSucceed)
    {
        if (request.IsAlive)
        {
            request.Set(new AdsFinishedRequest { isSucceed = isSucceed });
        }
    }

    private async Task ShowRewardedAsync(Entity request)
    {
        if (!adsService.IsRewardedLoaded)
        {
            Refuse(request);
            return;
        }

        var (result, isRewardGranted) = await adsService.ShowRewardedVideo(sessionToken);
        gameAdsTracker.ScoreAdsFinished(result);
        if (result.status < AdsStatus.Cancelled)
        {
            Refuse(request);
            return;
        }

        Answer(request, isRewardGranted);

        // A reload ends the show together with the service.
        if (adsService.IsInitialized)
        {
            gameAdsAnalytics.SendRewardAdWatchEvent(request, result, isRewardGranted, adsService.GetConfiguration());
        }
    }

    private void Refuse(Entity request)
    {
        popupMessage.Value.ShowText(settings.isNotLoadedHint);
        Answer(request, isSucceed: false);
    }
}
