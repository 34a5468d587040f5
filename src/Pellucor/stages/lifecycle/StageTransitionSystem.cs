namespace Pellucor.Ecs.Stage;

/// <summary>Closes the books of the stage that is being left and starts the switch; a frame's first request wins.</summary>
public sealed class StageTransitionSystem(
    Factory<StageEntry, ComicsAwaiter?, TransitionStageCommand> transitionFactory,
    IPlayerStateRepository playerStateRepository,
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    QuestEventHandler questEventHandler,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken,
    IStageAnalyticEventsSender analyticEventsSender
) : SimpleCleanupSystem
{
    private Filter requests = null!;

    public override void OnAwake() => requests = World.Filter.With<StageTransitionRequest>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (requests.FirstOrNone.TryGet<StageTransitionRequest>(out var request))
        {
            foreach (var entity in requests)
            {
                entity.Remove<StageTransitionRequest>();
            }

            Start(request);
        }
    }

    private void Start(StageTransitionRequest request)
    {
        // Once saved as the current stage, an unknown one would make every later start fail.
        var targetId = request.entry.id;
        if (
            !modelsRepository.HasModel(targetId)
            || modelsRepository.GetModel<BaseDataModel>(targetId) is not StageDataModel
        )
        {
            Log.Error($"Переход на неизвестный стейдж {targetId} отменён");
            return;
        }

        questEventHandler.FireEvent(new TeleportToStageEvent(targetId));
        var duration = playerStateRepository.GetCurrentStageGameTimeDuration();
        analyticEventsSender.SendMovingToLocation(targetId, duration);
        stageStateRepository.GetStageState(stageProvider.Id).playtime += duration;
        playerStateRepository.SetCurrentStageEntry(request.entry);
        transitionFactory.Create(request.entry, request.comicsAwaiter).ExecuteAsync(sessionToken).Forget();
    }
}
