namespace Pellucor.Ecs.Stage;

/// <summary>Brings a stage's scene in and out, and hands the rest to the scene's runtime stage.</summary>
public sealed class StageLoader(
    IOrvelWorld orvelWorld,
    SceneLoader sceneLoader,
    AssetsDownloadManager downloadManager,
    CurrentStageProvider stageProvider,
    StageTokenSource stageTokenSource
) : IStageLoader
{
    private const int SceneSegment = 1;

    private (Scene Scene, IRuntimeStage Stage)? loadedScene;

    public async Task LoadAsync(StageDataModel model, ILoadingUIController loadingUIController, CancellationToken token)
    {
        using var loadingScreen = loadingUIController.ShowLoadingScreen();
        loadingUIController.ShowLoadingBar();
        loadingUIController.UpdateText("Проверяем необходимость загрузки контента");
        if (model.ContentLabels.Length > 0)
        {
            await downloadManager.Download(model.ContentLabels, token, DownloadType.Direct, loadingUIController);
        }

        loadingUIController.UpdateText("Загружаем сцену");
        stageProvider.SetStage(model);
        var progress = loadingUIController.GetLoadingSegments().GetSegment(SceneSegment);
        var scene = await sceneLoader.LoadSceneAsync(model.sceneReference, progress, token);
        var stage = scene.Container.Resolve<IRuntimeStage>();
        loadedScene = (scene, stage);
        await stage.Activate(model, token);

        // Building the stage made several times its own size in models worked out, texts read and large arrays that
        // died at once; the collector in play would leave them until its own full collection, some for the whole
        // stage. The screen is still black, so they are collected now, before play begins.
        GameEngine.Current.CompactHeap();
    }

    public async Task ReadyAsync(StageDataModel model, TaskCompletionSource playingComicsTask, CancellationToken token)
    {
        var stage = loadedScene?.Stage ?? throw new InvalidOperationException($"The stage {model.Id} is not loaded.");
        var comics = stage.PlayComics(token);
        if (!comics.IsCompleted)
        {
            await comics;

            // A comic ends in the late phase, after the update systems that wait for the frame in which the world
            // becomes ready: that frame begins with the next frame's update.
            await Wait.For(FrameStep.Waits, token);
        }

        var world = orvelWorld.Get();
        world
            .CreateEntity()
            .AddComponentChained<WorldReadyFlag>()
            .AddComponentChained<WorldReadyFrame>()
            .DestroyWithSystems();
        playingComicsTask.TrySetResult();
    }

    public async Task UnloadAsync(ILoadingUIController loadingUIController, CancellationToken cancellationToken)
    {
        if (loadedScene is not var (scene, stage))
        {
            return;
        }

        stageTokenSource.CancelAndReload();
        await stage.Deactivate(cancellationToken);
        await sceneLoader.UnloadSceneAsync(scene, loadingUIController, cancellationToken);
        loadedScene = null;
    }
}
