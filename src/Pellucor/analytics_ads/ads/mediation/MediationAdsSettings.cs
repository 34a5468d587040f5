namespace Trevik.Ads.Mediation;

/// <summary>Which kinds of ad are shown, from which ad units, and how long the game waits for them.</summary>
public class MediationAdsSettings : Asset
{
    public bool adEnabled;
    public bool interstitialEnabled;
    public bool rewardedEnabled;
    public bool bannerEnabled;
    public AdUnitId android = new();
    public AdUnitId iOS = new();

    /// <summary>The pause before a failed load of each kind is tried again, in milliseconds.</summary>
    public int interstitialRetryDurationMS;
    public int rewardRetryDurationMS;
    public int bannerRetryDurationMS;

    /// <summary>How long a show may last, in milliseconds.</summary>
    public int timeoutMS;
    public bool isVerboseLoggingActing;

    /// <summary>The ad units of one platform.</summary>
    public sealed class AdUnitId
    {
        public string bannerAdUnitId = "";
        public string interAdUnitId = "";
        public string rewardAdUnitId = "";
    }
}
