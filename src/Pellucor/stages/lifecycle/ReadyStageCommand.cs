namespace Pellucor.Ecs.Stage;

/// <summary>Readies the loaded stage under the loading screen.</summary>
public sealed class ReadyStageCommand(
    StageEntry stageEntry,
    ILoadingUIController loadingUIController,
    IStageLoader stageLoader,
    IModelsRepository modelsRepository
) : ICommandAsync
{
    private readonly TaskCompletionSource playingComicsTask = new();

    /// <summary>Completes when the stage's opening comics are over and its world is ready.</summary>
    public Task PlayingComicsTask => playingComicsTask.Task;

    public async Task ExecuteAsync(CancellationToken token)
    {
        using var loadingScreen = loadingUIController.ShowLoadingScreen();
        try
        {
            var model = modelsRepository.GetModel<StageDataModel>(stageEntry.id);
            await stageLoader.ReadyAsync(model, playingComicsTask, token);
        }
        catch (Exception exception)
        {
            // Whoever waits for the comics would otherwise wait for ever, holding the reloading lock.
            _ =
                exception is OperationCanceledException
                    ? playingComicsTask.TrySetCanceled(token)
                    : playingComicsTask.TrySetException(exception);
            throw;
        }
    }
}
