namespace Trevik.Ads.Mediation;

/// <summary>What the ad service needs of an ad network. Every event is raised on the main thread.</summary>
public interface IAdNetwork
{
    event Action? Started;

    string CountryCode { get; }

    string? UserId { get; set; }

    bool HasConsent { get; set; }

    bool IsVerbose { get; set; }

    IFullScreenAdSource Rewarded { get; }

    IFullScreenAdSource Interstitial { get; }

    IBannerAdSource Banner { get; }

    void Start();

    void OpenDebugger();
}

/// <summary>A network's ads of one format.</summary>
public interface IAdSource
{
    event Action<NetworkAd>? Loaded;

    event Action<NetworkError>? LoadFailed;
}

/// <summary>Ads that are loaded ahead and then cover the game.</summary>
public interface IFullScreenAdSource : IAdSource
{
    event Action<NetworkAd, NetworkError>? DisplayFailed;

    event Action? RewardEarned;

    event Action<NetworkAd>? Hidden;

    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId);
}

/// <summary>A strip of fixed size and without a background at the bottom centre of the screen.</summary>
public interface IBannerAdSource : IAdSource
{
    /// <summary>Makes the banner anew; it appears when it has loaded.</summary>
    void Show(string adUnitId);

    void Remove(string adUnitId);
}

/// <summary>An ad as its network describes it.</summary>
public sealed record NetworkAd(
    string Network,
    string UnitId,
    string CreativeId,
    string Format,
    double Revenue,
    string Precision,
    string? Placement = null
);

/// <summary>A failure as the network describes it; the source is the ad provider that the network asked.</summary>
public sealed record NetworkError(
    string Message,
    int SourceCode = 0,
    string? SourceMessage = null,
    string? LoadDetails = null
);
