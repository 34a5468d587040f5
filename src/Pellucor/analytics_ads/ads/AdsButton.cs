namespace Pellucor.Ads.UI;

/// <summary>A button that offers a rewarded ad, and spins while none is loaded.</summary>
public sealed class AdsButton : Behaviour
{
    /// <summary>Shown while no ad is ready.</summary>
    public SceneObject spinner = null!;
    public SceneObject spinnerBg = null!;

    /// <summary>Shown while an ad is ready.</summary>
    public SceneObject adsInfo = null!;
    public SceneObject animationMask = null!;

    /// <summary>Shown when the spinning button is pressed.</summary>
    public LocalizedString hint = null!;

    private IPopupMessage popupMessage = null!;
    private IAdsService? adsService;
    private Action? adsAction;

    private bool IsReady => adsService is { IsRewardedLoaded: true };

    public void Construct(IPopupMessage popupMessage, IAdsService adsService)
    {
        this.popupMessage = popupMessage;
        this.adsService = adsService;
    }

    public void SetAdsAction(Action? callback) => adsAction = callback;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void TryShowAds()
    {
        if (IsReady)
        {
            adsAction?.Invoke();
        }
        else
        {
            popupMessage.ShowText(hint);
        }
    }

    protected override void OnUpdate()
    {
        var isReady = IsReady;
        adsInfo.SetActive(isReady);
        animationMask.SetActive(isReady);
        spinner.SetActive(!isReady);
        spinnerBg.SetActive(!isReady);
    }
}
