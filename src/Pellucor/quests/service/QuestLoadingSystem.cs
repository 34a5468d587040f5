namespace Pellucor.Quest;

/// <summary>The loading of this stage's quests has begun.</summary>
public struct QuestsLoadedFlag : IComponent;

/// <summary>Builds the quests while the stage loads, and starts the chain when the world is ready.</summary>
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

    public override void OnAwake()
    {
        loaded = World.Filter.With<QuestsLoadedFlag>().Build();
        ready = World.Filter.With<WorldReadyFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (loaded.IsEmpty)
        {
            LoadAsync().Forget();
        }

        if (ready.IsNotEmpty)
        {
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
