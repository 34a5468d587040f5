/*
 * Runs the load-and-show cycle shared by rewarded and interstitial ads. Initialize must come
 * first: it subscribes the handlers and starts a loader that retries until an ad is there. Show
 * spends that ad, waits on displayTask for whichever end comes first (hidden, display failure,
 * time limit or cancellation), and then starts the loader again.
 */
namespace Trevik.Ads.Mediation.Modules;

/// <summary>Keeps one ad loaded ahead, shows it within a time limit, and then loads the next.</summary>
public abstract class FullScreenAdModule(IFullScreenAdSource source, IClientLogger logger) : BaseAdModule(source)
{
    private readonly ReloadableCancellationTokenSource reloadableTokenSource = new();
    private AdModuleLoader? adLoader;
    private TaskCompletionSource<(MediationAdsResult, bool)>? displayTask;
    private bool isLoaded;
    private bool isRewardGranted;

    /// <summary>
    /// The module's flag drops as soon as a show starts, and the network is asked afresh on each
    /// read, so both must agree.
    /// </summary>
    public bool IsLoaded => isLoaded && source.IsReady(AdUnitId);

    public override void Dispose()
    {
        // A Show that resumes after disposal then finds no loader and starts no new load.
        adLoader = null;
        reloadableTokenSource.Dispose();
        source.DisplayFailed -= OnDisplayFailed;
        source.RewardEarned -= OnRewardEarned;
        source.Hidden -= OnHidden;
        base.Dispose();
    }

    protected override void InitializeInternal()
    {
        source.DisplayFailed += OnDisplayFailed;
        source.RewardEarned += OnRewardEarned;
        source.Hidden += OnHidden;
        adLoader = new AdModuleLoader(
            logger,
            new AdModuleLoader.Data(GetType().Name, Load, TimeToRetryLoading),
            BaseToken
        );
        adLoader.Load();
    }

    protected override void OnLoaded(NetworkAd ad)
    {
        // Set before the base completes the attempt, so that code resumed by the load already sees
        // the ad as loaded.
        isLoaded = true;
        base.OnLoaded(ad);
    }

    protected async Task<(MediationAdsResult result, bool isRewardGranted)> Show(CancellationToken token)
    {
        if (!IsLoaded)
        {
            return (new MediationAdsResult(AdsStatus.AdsIsNotLoaded), false);
        }

        isLoaded = false;
        // Clears the reward of an earlier show; otherwise an ad closed early could inherit it.
        isRewardGranted = false;
        var display = displayTask = new TaskCompletionSource<(MediationAdsResult, bool)>();
        source.Show(AdUnitId);

        // Stops the previous show's timer, which keeps running when the network ends a show before
        // the limit.
        reloadableTokenSource.CancelAndReload(token);
        EndLate(display, reloadableTokenSource.Token).Forget();
        var outcome = await display.Task;
        adLoader?.Load();
        return outcome;
    }

    private Task<MediationAdsResult> Load() =>
        Attempt(() => source.Load(AdUnitId), AdsStatus.AdsIsNotLoaded, BaseToken);

    /// <summary>Ends a show that the network has not ended by its time limit or its cancellation.</summary>
    private async Task EndLate(TaskCompletionSource<(MediationAdsResult, bool)> display, CancellationToken token)
    {
        var isCancelled = await Wait.Seconds(Timeout / 1000f, token).IsCancelledAsync();
        // The first result wins: with a Timeout of 30000, an ad hidden after 20 seconds has
        // already set Complete, and this call changes nothing.
        display.TrySetResult((new MediationAdsResult(isCancelled ? AdsStatus.Cancelled : AdsStatus.Timeout), false));
    }

    private void OnDisplayFailed(NetworkAd ad, NetworkError error) =>
        displayTask?.TrySetResult((new MediationAdsResult(AdsStatus.FailedToDisplay, ad, error), false));

    /// <summary>
    /// Only notes the reward; the waiting Show learns of it when the ad is hidden.
    /// </summary>
    private void OnRewardEarned() => isRewardGranted = true;

    private void OnHidden(NetworkAd ad) =>
        displayTask?.TrySetResult((new MediationAdsResult(AdsStatus.Complete, ad), isRewardGranted));
}

/// <summary>Runs the ads that pay a reward when watched to their end.</summary>
public sealed class RewardModule(IAdNetwork network, IClientLogger logger)
    : FullScreenAdModule(network.Rewarded, logger)
{
    public Task<(MediationAdsResult result, bool isRewardGranted)> ShowReward(CancellationToken token) => Show(token);
}

/// <summary>Runs the full-screen ads that pay nothing.</summary>
public sealed class InterstitialModule(IAdNetwork network, IClientLogger logger)
    : FullScreenAdModule(network.Interstitial, logger)
{
    public async Task<MediationAdsResult> ShowInterstitial(CancellationToken token) => (await Show(token)).result;
}
