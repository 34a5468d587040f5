/*
 * Registers the ad service, its parser and its modules in a child scope that supplies IAdsService
 * to the container.
 */
namespace Trevik.Ads.Mediation;

/// <summary>Binds the ad service over the container's <see cref="IAdNetwork"/>.</summary>
public sealed class MediationAdsInstaller : Installer
{
    public override void InstallBindings() => Container.BindFromChild<IAdsService>(InstallService);

    private static void InstallService(Container scope)
    {
        scope.Bind<MediationParser>();
        // AsSelf is needed because MediationAdsService asks for the concrete module types.
        scope.Bind<InterstitialModule>().AsInterfaces().AsSelf();
        scope.Bind<RewardModule>().AsInterfaces().AsSelf();
        scope.Bind<BannerModule>().AsInterfaces().AsSelf();
        scope.Bind<MediationAdsService>().AsInterfaces().AsSelf();
    }
}
