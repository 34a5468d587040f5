namespace Trevik.Common.AppReloading;

/// <summary>Replaces all loaded scenes by a fresh copy of the first, once nobody holds reloads off.</summary>
public sealed class AppReloader(IAppReloadingLocker appReloadingLocker) : IAppReloader
{
    public void Reload() => ReloadMainSceneAsync().Forget();

    private async Task ReloadMainSceneAsync()
    {
        using var handle = await appReloadingLocker.Obtain();
        await Scenes.ReloadFirst();
    }
}
