/*
 * Keeps the loading screen held for the whole unload and releases it when UnloadAsync finishes,
 * fails or is cancelled.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Unloads the current stage under the loading screen.</summary>
public sealed class UnloadStageCommand(ILoadingUIController loadingUIController, IStageLoader stageLoader)
    : ICommandAsync
{
    public async Task ExecuteAsync(CancellationToken token)
    {
        using var loadingScreen = loadingUIController.ShowLoadingScreen();
        await stageLoader.UnloadAsync(loadingUIController, token);
    }
}
