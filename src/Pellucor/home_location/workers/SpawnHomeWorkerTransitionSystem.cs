/*
 * Plays a short camera flight for each transition: to the headquarters, a pause there, and back to
 * the player. The worker's load request already exists but is held by HomeWorkerLoadDelayFlag,
 * which is removed on arrival so that the worker appears in view. Tracking is off during the
 * flight, and the input lock that came with the transition is held until the flight ends.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Flies the camera to the headquarters, where a rescued worker then appears, and back.</summary>
public sealed class SpawnHomeWorkerTransitionSystem(
    IGameCameraController cameraController,
    HintSettings hintSettings,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<SpawnHomeWorkerTransition>
{
    private Filter players = null!;
    private Filter headquarters = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
        headquarters = World.Filter.With<StaffBuildingComponent>().Build();
    }

    protected override void Process(Entity entity, ref SpawnHomeWorkerTransition transition, in float deltaTime)
    {
        // Without a player there is nowhere to fly back to, so the transition stays and is tried
        // again on a later update.
        if (players.IsNotEmpty)
        {
            Fly(transition, players.First.Get<TransformComponent>().Transform).Forget();
            // Removing the entity keeps the flight from starting twice; Fly works on its own copy
            // of the transition.
            entity.MarkToRemove();
        }
    }

    private async Task Fly(SpawnHomeWorkerTransition transition, Transform player)
    {
        // The lock is released on each way out, including the early return and a cancelled wait.
        using var inputLock = transition.inputLock;
        if (headquarters.IsEmpty)
        {
            Log.Error("Не найден штаб");
            return;
        }

        var target = headquarters.First.Get<TransformComponent>().Transform;
        cameraController.ToggleTrack(false);
        // Only a flight that reports success releases the worker and lingers at the headquarters.
        if (await cameraController.MoveTracker(target, hintSettings.playerToTargetParams, stageToken))
        {
            transition.spawnRequest.Remove<HomeWorkerLoadDelayFlag>();
            await Wait.Seconds(hintSettings.targetFocusDuration, stageToken);
        }

        await cameraController.MoveTracker(player, hintSettings.targetToPlayerParams, stageToken);
        cameraController.ToggleTrack(true);
    }
}
