/*
 * Registers the mediation layer over an ad network, then the game's service, tracker and analytics
 * sender that build on it.
 */
namespace Pellucor.Ads;

/// <summary>Binds the ad network, the ad service and the game's layer over them.</summary>
public sealed class AdsInstaller : SceneInstaller
{
    public GameAdsSettings settings = null!;
    public PlaceholderAdSettings placeholder = null!;

    public override void InstallBindings()
    {
        // A network bound earlier takes precedence; the placeholder only fills the gap, because
        // the mediation services cannot be built without an IAdNetwork.
        if (!Container.HasBinding<IAdNetwork>())
        {
            Container.Bind<PlaceholderAdNetwork>().AsInterfaces().WithArguments(placeholder);
        }

        Container.Install<MediationAdsInstaller>();
        Container.BindInstance(settings);
        Container.Bind<IGameAdsService, GameAdsService>();
        Container.Bind<GameAdsTracker>().AsInterfaces().AsSelf();
        Container.Bind<IGameAdsAnalyticEventsSender, GameAdsAnalyticsService>();
    }
}
