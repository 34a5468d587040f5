namespace Trevik.Ads.Mediation.Result;

/// <summary>The outcome of a load or a show, with the network's own records.</summary>
public readonly record struct MediationAdsResult(
    AdsStatus status,
    NetworkAd? adInfo = null,
    NetworkError? errorInfo = null
);

/// <summary>Turns the network's records into those that the game knows.</summary>
public sealed class MediationParser(IAdNetwork network)
{
    public AdsConfiguration CreateConfiguration() => new(network.CountryCode);

    public AdsResult Parse(MediationAdsResult result) =>
        new(result.status) { info = Parse(result.adInfo), errorInfo = Parse(result.errorInfo) };

    private static AdsInfo Parse(NetworkAd? ad) =>
        ad == null
            ? default
            : new AdsInfo(
                ad.Network,
                ad.UnitId,
                ad.CreativeId,
                ad.Format,
                (float)ad.Revenue,
                ad.Precision,
                ad.Placement
            );

    private static AdsErrorInfo Parse(NetworkError? error) =>
        error == null
            ? default
            : new AdsErrorInfo(error.Message, error.SourceCode, error.SourceMessage, error.LoadDetails);
}
