/*
 * Loads all content under the label before touching the repository, so a load that throws adds
 * nothing, whereas a repeated id or settings class throws midway and leaves the earlier additions
 * in place.
 */
namespace Pellucor.Core.Database;

/// <summary>Fills the models repository with the content under one label.</summary>
public sealed class AddressableModelsRepositoryInitializer(
    IAddressableClient client,
    AssetSystem assets,
    IModelsRepository modelsRepository,
    string label
) : IModelsRepositoryInitializer
{
    public async Task InitializeAsync(CancellationToken token)
    {
        var data = await client.RequestAsync(new LoadModelsRequest(assets, [label]), token);
        modelsRepository.AddModels(data.models);
        modelsRepository.AddSettings(data.settings);
        modelsRepository.AddUnitActions(data.unitActions);
        modelsRepository.AddUnitDecisions(data.unitDecisions);
    }
}
