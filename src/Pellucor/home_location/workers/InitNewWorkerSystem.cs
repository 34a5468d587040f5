/*
 * Takes each request for a new worker down one of two paths. Without a window, it creates a load
 * request at once from the given state. With one, it loads the picture, waits for the world to be
 * ready, pauses the game and opens the window, handing it the state.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Presents, or loads at once, the workers that the headquarters asks for.</summary>
public sealed class InitNewWorkerSystem(
    IPauseService pauseService,
    WindowManager windowManager,
    IModelsRepository modelsRepository,
    IAssetLoader assetLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<InitNewWorkerRequest>
{
    protected override void Process(Entity entity, ref InitNewWorkerRequest request, in float deltaTime)
    {
        if (request.useWindow)
        {
            // An update cannot await, so the presentation runs on by itself over later frames and
            // ends early if the stage token is cancelled.
            Present(request.state).Forget();
        }
        else
        {
            World.CreateEntity().DestroyWithSystems().Set(new HomeWorkerLoadRequest { state = request.state });
        }
    }

    private async Task Present(HomeWorkerUnitState state)
    {
        var model = modelsRepository.GetModel<HomeWorkerUnitDataModel>(state.model);
        var sprite = await assetLoader.LoadAsync<Sprite>(model.newWorkerSprite.Key, stageToken);
        var ready = World.Filter.With<WorldReadyFlag>().Build();
        // The picture is loaded before this wait and the pause comes after it, so the game does
        // not stand still during either.
        await Wait.Until(() => ready.IsNotEmpty, stageToken);
        pauseService.Pause();
        await windowManager.OpenSubwindow<NewWorkerWindow>(
            new NewWorkerWindow.Data(model, sprite, state, IsRestored: true)
        );
    }
}
