namespace Pellucor.Core.Database;

/// <summary>The loaded assets that the models repository keeps, sorted by kind.</summary>
public sealed record LoadModelsData(
    List<BaseDataModel> models,
    List<BaseSettings> settings,
    List<UnitAction> unitActions,
    List<UnitDecision> unitDecisions
);

/// <summary>Loads every asset under some labels; what it loaded stays in memory for the life of the app.</summary>
public sealed class LoadModelsRequest(AssetSystem assets, IEnumerable<string> keys)
    : IAddressableRequest<LoadModelsData>
{
    private AssetHandle<IReadOnlyList<AssetLocation>>? locationsHandle;
    private AssetHandle<IReadOnlyList<Asset>>? loadHandle;

    public async Task<LoadModelsData> SendAsync(CancellationToken token)
    {
        locationsHandle = assets.FindLocations(keys);
        loadHandle = assets.LoadAssets<Asset>(await locationsHandle.WaitAsync(token));
        var loaded = await loadHandle.WaitAsync(token);
        return new LoadModelsData(
            [.. loaded.OfType<BaseDataModel>()],
            [.. loaded.OfType<BaseSettings>()],
            [.. loaded.OfType<UnitAction>()],
            [.. loaded.OfType<UnitDecision>()]
        );
    }

    public Task ClearAsync(CancellationToken token)
    {
        locationsHandle?.Release();
        loadHandle?.Release();
        return Task.CompletedTask;
    }
}
