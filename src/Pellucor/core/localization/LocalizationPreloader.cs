namespace Trevik.Localization;

/// <summary>Gets tables of texts ready before the screens that need them.</summary>
public interface ILocalizationPreloader
{
    Task PreloadLocalLocalizationAsync(CancellationToken token);

    Task PreloadMainLocalizationAsync(CancellationToken token);
}

/// <summary>Preloads the tables that the settings name; one that is missing does not hold up the start.</summary>
public sealed class LocalizationPreloader(LocalizationPreloadingSettings settings) : ILocalizationPreloader
{
    public Task PreloadLocalLocalizationAsync(CancellationToken token) => PreloadAsync(settings.localTables, token);

    public Task PreloadMainLocalizationAsync(CancellationToken token) => PreloadAsync(settings.mainTables, token);

    private static async Task PreloadAsync(List<string> tables, CancellationToken token)
    {
        TextDatabase.Current.Preload(tables);
        await Wait.NextFrame(token);
    }
}
