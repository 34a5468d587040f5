/*
 * Turns the train's saved inhabitants into spawn requests, in one pass per world. OnUpdate waits
 * for a WorldReadyFlag, starts LoadAllAsync without awaiting it and makes the
 * InhabitantHomeLoadedFlag entity that stops later updates from starting it again. LoadAllAsync
 * loads one template at a time and hands the saved id, level and new mark on in an
 * InhabitantHomeSpawnRequest.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Once the world is ready, sends for every saved inhabitant of the train, one after the other.</summary>
public sealed class InhabitantHomeLoadingSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    InhabitantHomeTemplateLoader templateLoader,
    HomeRecordsCheck recordsCheck,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter ready = null!;
    private Filter loaded = null!;

    public override void OnAwake()
    {
        ready = World.Filter.With<WorldReadyFlag>().Build();
        loaded = World.Filter.With<InhabitantHomeLoadedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (ready.IsEmpty || !loaded.IsEmpty)
        {
            return;
        }

        LoadAllAsync().Forget();
        World.CreateEntity().Add<InhabitantHomeLoadedFlag>();
    }

    public override void Dispose()
    {
        foreach (var entity in loaded.ToList())
        {
            if (entity.IsAlive)
            {
                entity.Destroy();
            }
        }
    }

    private async Task LoadAllAsync()
    {
        var home = stageStateRepository.FetchHomeState();
        // Comes before the list is copied, so any change the check makes to it counts for this
        // load.
        recordsCheck.Check(home);
        // The copy keeps the loop valid when someone moves in during an await.
        foreach (var state in home.inhabitants.ToList())
        {
            var entity = World.CreateEntity().AddComponentChained<IsLoadingFlag>();
            var model = modelsRepository.GetModel<InhabitantHomeDataModel>(state.modelId);
            var template = await templateLoader.LoadAsync(model, stageToken);
            stageToken.ThrowIfCancellationRequested();
            entity.Set(new InhabitantHomeSpawnRequest(model.Id, state.uniqueId, template, state.level, state.isNew));
            entity.Remove<IsLoadingFlag>();
        }
    }
}
