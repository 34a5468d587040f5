namespace Trevik.Ads.Mediation.Modules;

/// <summary>Runs the one ad unit of a format, and turns the events of its loads into results.</summary>
public abstract class BaseAdModule(IAdSource source) : IDisposable
{
    private TaskCompletionSource<MediationAdsResult>? loadingTask;

    protected string AdUnitId { get; private set; } = "";

    /// <summary>In milliseconds.</summary>
    protected int TimeToRetryLoading { get; private set; }

    /// <summary>How long a show may take, in milliseconds.</summary>
    protected int Timeout { get; private set; }

    protected CancellationToken BaseToken { get; private set; }

    public void Initialize(string adUnitId, int timeToRetryLoading, int timeout, CancellationToken baseToken)
    {
        AdUnitId = adUnitId;
        TimeToRetryLoading = timeToRetryLoading;
        Timeout = timeout;
        BaseToken = baseToken;
        source.Loaded += OnLoaded;
        source.LoadFailed += OnLoadFailed;
        InitializeInternal();
    }

    public virtual void Dispose()
    {
        source.Loaded -= OnLoaded;
        source.LoadFailed -= OnLoadFailed;
    }

    protected virtual void InitializeInternal() { }

    protected virtual void OnLoaded(NetworkAd ad) =>
        loadingTask?.TrySetResult(new MediationAdsResult(AdsStatus.Complete, ad));

    /// <summary>Makes one load attempt and waits for the network's answer.</summary>
    protected async Task<MediationAdsResult> Attempt(
        Action startLoading,
        AdsStatus whenCancelled,
        CancellationToken token
    )
    {
        var attempt = loadingTask = new TaskCompletionSource<MediationAdsResult>();
        startLoading();
        using var cancellation = token.Register(() => attempt.TrySetResult(new MediationAdsResult(whenCancelled)));
        return await attempt.Task;
    }

    private void OnLoadFailed(NetworkError error) =>
        loadingTask?.TrySetResult(new MediationAdsResult(AdsStatus.FailedToLoad, errorInfo: error));
}
