/*
 * A plain data holder for ad settings, filled either from JSON or by
 * AdsRemoteConfig.CreateRuntimeConfig.
 */
namespace Pellucor.GameRemoteConfigs.RuntimeConfigs;

/// <summary>The backend's switches and timings for ads.</summary>
[JsonSubType(typeof(GameConfigsConverter), Kind)]
public sealed class AdsRemoteRuntimeConfig() : RemoteRuntimeConfig(Kind)
{
    /// <summary>
    /// The attribute needs a constant, and the base constructor gets the same one, so the two
    /// cannot drift apart.
    /// </summary>
    private const string Kind = "adsConfig";

    public bool adEnabled;
    public bool interstitialEnabled;
    public bool rewardedEnabled;
    public bool bannerEnabled;
    /// <summary>
    /// Created up front, so a platform missing from the JSON leaves an object here and not null.
    /// </summary>
    public AdUnitId android = new();
    public AdUnitId iOS = new();
    public int interstitialRetryDurationMS;
    public int rewardRetryDurationMS;
    public int bannerRetryDurationMS;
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
