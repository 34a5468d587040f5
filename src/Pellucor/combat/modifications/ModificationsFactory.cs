namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>Builds modifications from their authored form.</summary>
public sealed class ModificationsFactory(IAssetLoader assetLoader)
{
    public Task<IModification> CreateAsync(IModificationData data, CancellationToken token) =>
        data.CreateAsync(assetLoader, token);

    /// <summary>Loads them side by side; the result keeps their order.</summary>
    public Task<IModification[]> LoadAsync(
        IEnumerable<IModificationData> levelModifications,
        CancellationToken token
    ) => Wait.All(levelModifications.Select(data => CreateAsync(data, token)));
}
