namespace Pellucor.Ecs.Stage;

/// <summary>Loads, readies and unloads the one stage that is played at a time.</summary>
public interface IStageLoader
{
    Task LoadAsync(StageDataModel model, ILoadingUIController loadingUIController, CancellationToken token);

    /// <summary>Completes <paramref name="playingComicsTask"/> when the opening comics are over and the world is ready.</summary>
    Task ReadyAsync(StageDataModel model, TaskCompletionSource playingComicsTask, CancellationToken token);

    Task UnloadAsync(ILoadingUIController loadingUIController, CancellationToken cancellationToken);
}
