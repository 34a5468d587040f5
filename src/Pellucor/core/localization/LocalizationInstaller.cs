namespace Trevik.Localization;

/// <summary>Binds the preloader of the texts.</summary>
public sealed class LocalizationInstaller(LocalizationPreloadingSettings settings) : Installer
{
    public override void InstallBindings() =>
        Container.Bind<ILocalizationPreloader, LocalizationPreloader>().WithArguments(settings);
}
