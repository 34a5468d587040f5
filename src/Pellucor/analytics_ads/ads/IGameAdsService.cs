namespace Pellucor.Ads;

/// <summary>The game's way to rewarded ads.</summary>
public interface IGameAdsService
{
    void Initialize(AdsRemoteRuntimeConfig remoteConfig);

    void ShowRewarded(Entity request);
}
