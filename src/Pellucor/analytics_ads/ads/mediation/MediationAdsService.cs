/*
 * Checks each ad request against the configuration and the start-up state before a format module
 * sees it. Initialize starts the network, sets up the modules of the enabled formats, and only
 * then raises IsInitialized, on which shows, the configuration and the debugger depend. A refused
 * show returns a status at once; an allowed one returns its module's result, converted by the
 * parser.
 */
namespace Trevik.Ads.Mediation;

/// <summary>Starts the ad network, decides whether a show may run, and hands it to the module of its format.</summary>
public sealed class MediationAdsService(
    IAdNetwork network,
    InterstitialModule interstitialModule,
    RewardModule rewardModule,
    BannerModule bannerModule,
    MediationParser parser,
    IClientLogger logger
) : IAdsService, IDisposable
{
    private IAdsConfig? config;

    public bool IsInitialized { get; private set; }

    public bool IsBannerActive { get; private set; }

    /// <summary>
    /// Can be read before Initialize: the module's own flag is still false then, and the network is
    /// not asked.
    /// </summary>
    public bool IsRewardedLoaded => rewardModule.IsLoaded;

    public async Task Initialize(IAdsConfig config, CancellationToken token)
    {
        // Stored even when ads are off, because ShouldPlayAds reads AdEnabled from it to answer
        // Disabled.
        this.config = config;
        if (!config.AdEnabled)
        {
            return;
        }

        await StartNetwork(config, token);
        InitializeModules(config, token);
        // Reached only once the network has started; a cancelled start throws above and leaves the
        // service closed to shows.
        IsInitialized = true;
    }

    public async Task<AdsResult> ShowInterstitial(CancellationToken token)
    {
        if (ShouldPlayAds(config?.InterstitialEnabled, out var result))
        {
            result = parser.Parse(await interstitialModule.ShowInterstitial(token));
        }

        logger.Log($"IAdsService interstitial result: {result.status}");
        return result;
    }

    public async Task<(AdsResult result, bool isRewardGranted)> ShowRewardedVideo(CancellationToken token)
    {
        if (!ShouldPlayAds(config?.RewardedEnabled, out var refusal))
        {
            logger.Log($"IAdsService reward result: {refusal.status}");
            return (refusal, false);
        }

        var (result, isRewardGranted) = await rewardModule.ShowReward(token);
        logger.Log($"{nameof(IAdsService)} reward result: ({result.status}, {isRewardGranted})");
        return (parser.Parse(result), isRewardGranted);
    }

    public Task SwitchBanner(CancellationToken token)
    {
        if (ShouldPlayAds(config?.BannerEnabled, out var result))
        {
            // Flipped only when banners may play, so a refused call leaves the state as it was:
            // the first allowed call puts the banner up, the second takes it down.
            IsBannerActive = !IsBannerActive;
            if (IsBannerActive)
            {
                bannerModule.Refresh(token);
            }
            else
            {
                bannerModule.Hide();
            }
        }

        logger.Log($"IAdsService banner result: {result.status}");
        return Task.CompletedTask;
    }

    public AdsConfiguration GetConfiguration() =>
        IsInitialized
            ? parser.CreateConfiguration()
            : throw new InvalidOperationException("The ad network is not initialized");

    public void ShowMediationDebugger()
    {
        if (IsInitialized)
        {
            network.OpenDebugger();
        }
    }

    public void Dispose() => IsInitialized = false;

    private async Task StartNetwork(IAdsConfig config, CancellationToken token)
    {
        var started = new TaskCompletionSource();
        void OnStarted() => started.TrySetResult();

        // Subscribed before Start, so that a network which raises Started within that call is not
        // missed.
        network.Started += OnStarted;
        try
        {
            network.Start();
            network.UserId = config.UserId;
            network.HasConsent = true;
            network.IsVerbose = config.IsVerboseLoggingActing;
            // Turns a cancelled wait into an exception, which keeps Initialize from setting up
            // modules on a network that never reported its start.
            if (await started.Task.Join(token).IsCancelledAsync())
            {
                throw new OperationCanceledException($"{nameof(MediationAdsService)}: could not initialize", token);
            }
        }
        finally
        {
            network.Started -= OnStarted;
        }
    }

    private void InitializeModules(IAdsConfig config, CancellationToken token)
    {
        // The module of a disabled format is left without ad unit, subscriptions or loads;
        // ShouldPlayAds keeps shows away from it.
        if (config.InterstitialEnabled)
        {
            interstitialModule.Initialize(
                config.InterstitialAdUnitId,
                config.InterstitialRetryDurationMS,
                config.TimeoutMS,
                token
            );
        }

        if (config.RewardedEnabled)
        {
            rewardModule.Initialize(config.RewardAdUnitId, config.RewardRetryDurationMS, config.TimeoutMS, token);
        }

        if (config.BannerEnabled)
        {
            bannerModule.Initialize(config.BannerAdUnitId, config.BannerRetryDurationMS, config.TimeoutMS, token);
        }
    }

    private bool ShouldPlayAds(bool? isFormatEnabled, out AdsResult result)
    {
        // A missing config counts as waiting: before Initialize the refusal is
        // AdsServiceIsNotLoaded, with AdEnabled false it is Disabled, and after start-up a format
        // that is switched off also gives Disabled.
        var isWaiting = config is not { AdEnabled: false } && !IsInitialized;
        result = new AdsResult(isWaiting ? AdsStatus.AdsServiceIsNotLoaded : AdsStatus.Disabled);
        return IsInitialized && isFormatEnabled == true;
    }
}
