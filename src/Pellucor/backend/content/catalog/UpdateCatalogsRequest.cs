/*
 * Looks for newer catalogs, loads them and then cleans the bundle cache, keeping the handles of
 * the first two steps in fields. The content client calls ClearAsync after a failed attempt, and
 * the owner disposes the request at the end; both release the handles.
 */
namespace Trevik.AddressableAssets.Requests;

/// <summary>Brings the catalogs up to date and drops the cached bundles that they no longer list.</summary>
public sealed class UpdateCatalogsRequest(AssetSystem assets, IAddressableLogger? logger)
    : IAddressableRequest<bool>,
        IDisposable
{
    private AssetHandle<IReadOnlyList<string>>? catalogHandler;
    private AssetHandle? updateCatalogsHandler;

    public async Task<bool> SendAsync(CancellationToken token)
    {
        logger?.Log("Получение обновления каталогов");
        catalogHandler = assets.FindCatalogUpdates();
        var ids = await catalogHandler.WaitAsync(token);
        // With nothing to update, the method succeeds without touching the cache, and the second
        // handle stays null, which Dispose allows for.
        if (ids.Count == 0)
        {
            logger?.Log("Каталоги актуальны");
            return true;
        }

        logger?.Log("Найдено обновление для каталогов с id: " + string.Join(", ", ids));
        updateCatalogsHandler = assets.UpdateCatalogs(ids);
        await updateCatalogsHandler.WaitAsync(token);
        // Cleaning must follow the finished update, because the new catalogs decide which bundles
        // are still listed.
        await assets.CleanBundleCache().WaitAsync(token);
        logger?.Log("Каталоги обновлены");
        return true;
    }

    public Task ClearAsync(CancellationToken token)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        catalogHandler?.Release();
        updateCatalogsHandler?.Release();
    }

    /// <summary>Makes the request with its dependencies.</summary>
    public sealed class Factory(AssetSystem assets, IAddressableLogger? logger = null)
    {
        public UpdateCatalogsRequest Create() => new(assets, logger);
    }
}
