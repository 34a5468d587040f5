/*
 * Gathers the start-up sequence's bindings in a child container built for Bootstrap, so that the
 * settings and helpers bound there stay out of the scene's own container.
 */
namespace Pellucor.Core;

/// <summary>Binds the start-up sequence; it comes last in the main scene, so all else is initialized before it.</summary>
public sealed class BootstrapInstaller : SceneInstaller
{
    public LocalizationPreloadingSettings localizationPreloadingSettings = null!;
    public ShaderPreloadingSettings shaderPreloadingSettings = null!;
    public CoreAssetsPreloadingSettings coreAssetsPreloadingSettings = null!;

    public override void InstallBindings() => Container.BindFromChild<Bootstrap>(InstallBootstrap);

    private void InstallBootstrap(Container subContainer)
    {
        subContainer.Install<LocalizationInstaller>(localizationPreloadingSettings);
        // The settings travel as an installer argument, which ShaderPreloadInstaller hands on to
        // ShaderPreloader.
        subContainer.Install<ShaderPreloadInstaller>(shaderPreloadingSettings);
        subContainer.Install<HapticInstaller>();
        subContainer.Bind<Bootstrap>().AsInterfaces().AsSelf();
        // The folder is given to this binding alone, not bound as a string for others.
        subContainer.Bind<PersistentStorageManager>().WithArguments(App.DataFolder);
        subContainer.BindInstance(coreAssetsPreloadingSettings);
        subContainer.Bind<CoreAssetDownloader>();
    }
}
