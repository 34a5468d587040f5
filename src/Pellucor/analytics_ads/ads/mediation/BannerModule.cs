namespace Trevik.Ads.Mediation.Modules;

/// <summary>Puts the banner up, trying again until it loads, and takes it down.</summary>
public sealed class BannerModule(IAdNetwork network) : BaseAdModule(network.Banner)
{
    private readonly ReloadableCancellationTokenSource attempts = new();

    public void Refresh(CancellationToken token)
    {
        attempts.CancelAndReload(token);
        SetBannerUntilLoaded(attempts.Token).Forget();
    }

    /// <summary>Also ends the attempts, which would put a switched-off banner up again.</summary>
    public void Hide()
    {
        attempts.Cancel();
        network.Banner.Remove(AdUnitId);
    }

    public void SetBanner() => network.Banner.Show(AdUnitId);

    public override void Dispose()
    {
        if (!string.IsNullOrWhiteSpace(AdUnitId))
        {
            Hide();
        }

        attempts.Dispose();
        base.Dispose();
    }

    private async Task SetBannerUntilLoaded(CancellationToken token)
    {
        while ((await Attempt(SetBanner, AdsStatus.Cancelled, token)).status != AdsStatus.Complete)
        {
            await Wait.Seconds(TimeToRetryLoading / 1000f, token);
        }
    }
}
