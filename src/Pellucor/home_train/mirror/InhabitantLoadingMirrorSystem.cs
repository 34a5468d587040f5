/*
 * Turns saved inhabitant states into spawn requests without holding up the frame while templates
 * load. The first update starts one load for each inhabitant in the home state, and every update
 * also starts loads for the added requests it finds. Each load has its own entity, which carries
 * IsLoadingFlag until its spawn request is in place.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Loads the train's inhabitants into the stage, and those who move in while the player is there.</summary>
public sealed class InhabitantLoadingMirrorSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    InhabitantHomeTemplateLoader inhabitantLoader,
    HomeRecordsCheck recordsCheck,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter loaded = null!;
    private Filter added = null!;

    public override void OnAwake()
    {
        loaded = World.Filter.With<InhabitantHomeLoadedFlag>().Build();
        added = World.Filter.With<InhabitantHomeAddedRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (loaded.IsEmpty)
        {
            // Raised before the loads start, so later updates do not load the whole list again.
            World.CreateEntity().DestroyWithSystems().Add<InhabitantHomeLoadedFlag>();
            var home = stageStateRepository.FetchHomeState();
            recordsCheck.Check(home);
            // Walks a copy, because LoadAsync runs synchronously up to its first await and a
            // change to the saved list would break the loop.
            foreach (var state in home.inhabitants.ToList())
            {
                LoadAsync(state).Forget();
            }
        }

        foreach (var entity in added)
        {
            LoadAsync(entity.Get<InhabitantHomeAddedRequest>().state).Forget();
        }
    }

    private async Task LoadAsync(InhabitantHomeState state)
    {
        var entity = World.CreateEntity().DestroyWithSystems().AddComponentChained<IsLoadingFlag>();
        var model = modelsRepository.GetModel<InhabitantHomeDataModel>(state.modelId);
        var template = await inhabitantLoader.LoadAsync(model, stageToken);
        // If the stage ended during the await, this throws and no spawn request is set.
        stageToken.ThrowIfCancellationRequested();
        // Set before the loading flag goes, so the entity is at no point without both.
        entity.Set(new InhabitantHomeSpawnRequest(model.Id, state.uniqueId, template, state.level, state.isNew));
        entity.Remove<IsLoadingFlag>();
    }
}
