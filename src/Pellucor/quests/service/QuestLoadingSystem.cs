namespace Pellucor.Quest;

/// <summary>The loading of this stage's quests has begun.</summary>
public struct QuestsLoadedFlag : IComponent;

/// <summary>
/// Builds the quests while the stage loads, and starts the chain once the world is ready and the player's unit stands in
/// it: a step whose goal the game holds already, such as gear the player owns, finds it only when it is spawned. After
/// an opening comic the unit comes a frame after the world is ready. From then on it lets a put-off rescue step begin.
/// </summary>
public sealed class QuestLoadingSystem(
    IQuestService questService,
    CurrentStageProvider stageProvider,
    IQuestDataStateRepository repository,
    QuestModelFactory modelFactory,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem
{
    private Filter loaded = null!;
    private Filter ready = null!;
    private Filter unspawnedPlayers = null!;
    private bool isStarted;

    public override void OnAwake()
    {
        loaded = World.Filter.With<QuestsLoadedFlag>().Build();
        ready = World.Filter.With<WorldReadyFlag>().Build();
        unspawnedPlayers = World.Filter.With<PlayerComponent>().With<ReadyToCreateFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (loaded.IsEmpty)
        {
            LoadAsync().Forget();
        }

        if (isStarted)
        {
            questService.BeginCalledRescue();
        }
        else if (ready.IsNotEmpty && unspawnedPlayers.IsEmpty)
        {
            isStarted = true;
            questService.StartTracking();
        }
    }

    public override void Dispose() => questService.Dispose();

    private async Task LoadAsync()
    {
        var marker = World.CreateEntity().AddComponentChained<QuestsLoadedFlag>().DestroyWithSystems();
        if (stageProvider.StageModel?.questState is not { } chain)
        {
            return;
        }

        marker.Add<IsLoadingFlag>();
        try
        {
            repository.Initialize(chain, stageProvider.Id);
            var activeId = repository.GetLocationState(stageProvider.Id).activateQuestId;
            questService.Initialize(
                await Wait.All(modelFactory.Create(chain.Quests, activeId, stageProvider.Id, stageToken))
            );
        }
        finally
        {
            if (marker.IsAlive)
            {
                marker.Remove<IsLoadingFlag>();
            }
        }
    }
}
