/*
 * Finds the stage's model by the entry's id and has the stage loader load it.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Loads an entry's stage under the loading screen.</summary>
public sealed class LoadStageCommand(
    StageEntry stageEntry,
    ILoadingUIController loadingUIController,
    IStageLoader stageLoader,
    IModelsRepository modelsRepository
) : ICommandAsync
{
    public async Task ExecuteAsync(CancellationToken token)
    {
        // Held until the method ends, so the loading screen is released after a failure or a
        // cancellation too.
        using var loadingScreen = loadingUIController.ShowLoadingScreen();
        await stageLoader.LoadAsync(
            modelsRepository.GetModel<StageDataModel>(stageEntry.id),
            loadingUIController,
            token
        );
    }
}
