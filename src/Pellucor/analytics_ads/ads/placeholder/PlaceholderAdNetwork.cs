/*
 * Serves rewarded, interstitial and banner ads out of local views. A load waits one frame, then
 * stores the unit and raises Loaded, or raises LoadFailed for a blank id. A full-screen Show uses
 * up the loaded unit and passes to PlayFullScreen, which pauses the game, plays the view and
 * cleans up before the source raises its closing events. The two full-screen sources share
 * isShowing, so one blocks the other, and the waits all take the lifetime token that Dispose
 * cancels.
 */
namespace Pellucor.Ads.Placeholder;

/// <summary>The game's only ad network: it shows labelled placeholders, earns nothing and talks to nobody.</summary>
public sealed class PlaceholderAdNetwork : IAdNetwork, IDisposable
{
    private readonly CancellationTokenSource lifetime = new();
    private readonly PlaceholderAdSettings settings;
    private readonly IInstantiator instantiator;
    private readonly IPauseService pauseService;
    private readonly FullScreenSource rewarded;
    private readonly FullScreenSource interstitial;
    private bool isShowing;

    public PlaceholderAdNetwork(PlaceholderAdSettings settings, IInstantiator instantiator, IPauseService pauseService)
    {
        this.settings = settings;
        this.instantiator = instantiator;
        this.pauseService = pauseService;
        rewarded = new FullScreenSource(this, isRewarded: true);
        interstitial = new FullScreenSource(this, isRewarded: false);
        Banner = new BannerSource(this);
    }

    public event Action? Started;

    /// <summary>Nothing here knows where the player is, and revenue reports need some country.</summary>
    public string CountryCode => "US";

    public string? UserId { get; set; }

    public bool HasConsent { get; set; }

    public bool IsVerbose { get; set; }

    public IFullScreenAdSource Rewarded => rewarded;

    public IFullScreenAdSource Interstitial => interstitial;

    public IBannerAdSource Banner { get; }

    /// <summary>
    /// Raised a frame later, so a handler added right after this call still hears it.
    /// </summary>
    public void Start() => NextFrame(() => Started?.Invoke()).Forget();

    /// <summary>
    /// The text is composed once, on opening; later loads or consent changes don't reach a page
    /// already open.
    /// </summary>
    public void OpenDebugger() =>
        instantiator.Instantiate(settings.status).text.Text =
            $"User: {UserId}\nCountry: {CountryCode}\nConsent: {HasConsent}\n{rewarded}\n{interstitial}";

    public void Dispose() => lifetime.Cancel();

    private async Task NextFrame(Action action)
    {
        await Wait.NextFrame(lifetime.Token);
        action();
    }

    /// <summary>The world stands still behind the ad, unless a window has paused it already.</summary>
    private async Task<bool> PlayFullScreen(bool isRewarded)
    {
        isShowing = true;
        // Read before pausing: afterwards the ad's own pause would look the same as a window's,
        // and the finally block couldn't tell which to lift.
        var wasPaused = pauseService.IsPaused;
        if (!wasPaused)
        {
            pauseService.Pause();
        }

        var view = instantiator.Instantiate(settings.fullScreen);
        try
        {
            return await view.Play(settings.duration, isRewarded, lifetime.Token);
        }
        finally
        {
            // In the finally block so that a cancelled or failed play also removes the view and
            // frees isShowing; otherwise each later full-screen Show would be refused.
            view.SceneObject.Destroy();
            isShowing = false;
            if (!wasPaused && !lifetime.IsCancellationRequested)
            {
                pauseService.Unpause();
            }
        }
    }

    private abstract class Source(PlaceholderAdNetwork network, string format) : IAdSource
    {
        public event Action<NetworkAd>? Loaded;

        public event Action<NetworkError>? LoadFailed;

        protected PlaceholderAdNetwork Network => network;

        /// <summary>The unit whose ad is loaded.</summary>
        protected string? LoadedUnitId { get; set; }

        public void Load(string adUnitId) => network.NextFrame(() => FinishLoading(adUnitId)).Forget();

        public override string ToString() => $"{format}: {LoadedUnitId ?? "nothing loaded"}";

        protected NetworkAd Describe(string adUnitId) =>
            new("Placeholder", adUnitId, "placeholder", format, Revenue: 0, Precision: "exact");

        private void FinishLoading(string adUnitId)
        {
            if (network.IsVerbose)
            {
                Log.Info($"Placeholder {format} load for ad unit '{adUnitId}'");
            }

            // A blank id leaves an earlier load in place: after Load("a") and Load(" "), "a" is
            // still ready.
            if (string.IsNullOrWhiteSpace(adUnitId))
            {
                LoadFailed?.Invoke(new NetworkError("No ad unit is configured"));
                return;
            }

            // Set before the event, so a Loaded handler can call Show at once. There is one slot
            // per source: loading "a" and then "b" leaves just "b" ready.
            LoadedUnitId = adUnitId;
            Loaded?.Invoke(Describe(adUnitId));
        }
    }

    private sealed class FullScreenSource(PlaceholderAdNetwork network, bool isRewarded)
        : Source(network, isRewarded ? "Rewarded" : "Interstitial"),
            IFullScreenAdSource
    {
        public event Action<NetworkAd, NetworkError>? DisplayFailed;

        public event Action? RewardEarned;

        public event Action<NetworkAd>? Hidden;

        public bool IsReady(string adUnitId) => LoadedUnitId == adUnitId;

        public void Show(string adUnitId)
        {
            if (!IsReady(adUnitId) || Network.isShowing)
            {
                var reason = Network.isShowing ? "Another ad is on screen" : "No ad is loaded";
                DisplayFailed?.Invoke(Describe(adUnitId), new NetworkError(reason));
                return;
            }

            // One load pays for one showing. Play runs synchronously as far as its first wait, so
            // isShowing is already set when Show returns, and a second Show in the same frame
            // fails.
            LoadedUnitId = null;
            Play(adUnitId).Forget();
        }

        private async Task Play(string adUnitId)
        {
            // The ad is awaited for interstitials too; isRewarded only decides about the reward.
            // RewardEarned precedes Hidden, and an ad closed early raises Hidden alone. By then
            // isShowing is false again, so a handler may show the next ad.
            if (await Network.PlayFullScreen(isRewarded) && isRewarded)
            {
                RewardEarned?.Invoke();
            }

            Hidden?.Invoke(Describe(adUnitId));
        }
    }

    private sealed class BannerSource : Source, IBannerAdSource
    {
        private SceneObject? view;

        /// <summary>
        /// The view stays hidden until its load succeeds; if Remove came first, view is null and
        /// nothing appears.
        /// </summary>
        public BannerSource(PlaceholderAdNetwork network)
            : base(network, "Banner") => Loaded += _ => view?.SetActive(true);

        public void Show(string adUnitId)
        {
            Remove(adUnitId);
            view = Network.instantiator.Instantiate(Network.settings.banner);
            view.SetActive(false);
            Load(adUnitId);
        }

        /// <summary>
        /// The id plays no part, as there is at most one banner view. Show relies on this to
        /// destroy the old view before its reference is overwritten.
        /// </summary>
        public void Remove(string adUnitId)
        {
            view?.Destroy();
            view = null;
        }
    }
}
