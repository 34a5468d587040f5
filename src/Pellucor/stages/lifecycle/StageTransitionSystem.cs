namespace Pellucor.Ecs.Stage;

/// <summary>
/// Closes the books of the stage that is being left and starts the switch; the first request wins, and any later one
/// while the stage is left is dropped (a tap on the map or the home button during the fade began a second switch, and
/// the journey home ended elsewhere). A journey whose quest is done as it begins waits, with the input locked, while the
/// quest panel shows that quest's green plate.
/// </summary>
public sealed class StageTransitionSystem(
    Factory<StageEntry, ComicsAwaiter?, TransitionStageCommand> transitionFactory,
    IPlayerStateRepository playerStateRepository,
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    QuestEventHandler questEventHandler,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken,
    IStageAnalyticEventsSender analyticEventsSender,
    QuestPlateHold plateHold,
    IInputLocker inputLocker,
    JoystickLocker? joystickLocker = null
) : SimpleCleanupSystem
{
    private Filter requests = null!;

    /// <summary>The switch that waits for the quest panel's plate, and the locks on the input while it waits.</summary>
    private (StageTransitionRequest Request, CompositeDisposable Locks)? waiting;

    /// <summary>The switch has begun; this stage's systems go with it.</summary>
    private bool isSwitching;

    public override void OnAwake() => requests = World.Filter.With<StageTransitionRequest>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (requests.FirstOrNone.TryGet<StageTransitionRequest>(out var request))
        {
            foreach (var entity in requests)
            {
                entity.Remove<StageTransitionRequest>();
            }

            // A switch already begun wins over a later one.
            if (waiting is null && !isSwitching)
            {
                Start(request);
            }
        }

        if (waiting is { } held && !plateHold.IsHeld)
        {
            waiting = null;
            held.Locks.Dispose();
            Switch(held.Request);
        }
    }

    public override void Dispose()
    {
        waiting?.Locks.Dispose();
        waiting = null;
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
        if (plateHold.IsHeld)
        {
            // The player stays where he is while the plate shows.
            var locks = new CompositeDisposable();
            locks.Add(inputLocker.LockInput());
            locks.Add(joystickLocker?.LockInput());
            waiting = (request, locks);
            return;
        }

        Switch(request);
    }

    private void Switch(StageTransitionRequest request)
    {
        isSwitching = true;
        transitionFactory.Create(request.entry, request.comicsAwaiter).ExecuteAsync(sessionToken).Forget();
    }
}
