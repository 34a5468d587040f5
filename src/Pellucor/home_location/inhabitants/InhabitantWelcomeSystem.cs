namespace Pellucor.Ecs.Inhabitants;

/// <summary>
/// Presents a rescued person who joins the home base without becoming a worker, as Otto does, on the card that presents
/// a new worker: rescued with nothing more than the balloons, he joined without a word.
/// </summary>
public sealed class InhabitantWelcomeSystem(
    IPauseService pauseService,
    WindowManager windowManager,
    IModelsRepository modelsRepository,
    IAssetLoader assetLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<InhabitantComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<InhabitantLiftFrame>().With<ActionComponent>();

    protected override void Process(Entity entity, ref InhabitantComponent inhabitant, in float deltaTime)
    {
        // A worker's own rescue presents them; one who only moves into the train is not presented.
        var actions = entity.Get<ActionComponent>().actions;
        if (
            actions.Any(action => action is AddHomeWorkerAction)
            || !actions.Any(action => action is AddInhabitantAction)
        )
        {
            return;
        }

        Present(modelsRepository.GetModel<InhabitantDataModel>(inhabitant.id)).Forget();
    }

    private async Task Present(InhabitantDataModel model)
    {
        var sprite = await assetLoader.LoadAsync<Sprite>(model.icon.Key, stageToken);
        pauseService.Pause();
        await windowManager.OpenSubwindow<NewWorkerWindow>(NewWorkerWindow.Data.Of(model, sprite));
    }
}
