/*
 * Answers a TeleportUnitRequest on the player's unit in one of two ways. If the destination is a
 * point of the current stage, the unit is placed there at once; otherwise a TeleportUnitDecision
 * is set on it, directly or by way of the confirmation window, and an accepted decision becomes a
 * StageTransitionRequest. Requests, teleports just left and decisions are handled in that order in
 * each update, and requests and decisions are removed once handled. TeleportView.isWindowOpened
 * ties the open question to its teleport, so that walking away can withdraw it.
 */
namespace Pellucor.Ecs.Teleports;

/// <summary>Places the player on a point of this stage, or starts the journey to another, after asking if need be.</summary>
public sealed class PlayerTeleportSystem(
    StagePointFinder pointFinder,
    IGameCameraController camera,
    IVFXPlayer vfxPlayer,
    WindowManager windows,
    ILogger logger,
    IUIAnalyticEventsSender uiAnalytics,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem
{
    private const string SpawnEffectId = "spawn";

    private Filter requests = null!;
    private Filter leftTeleports = null!;
    private Filter decisions = null!;
    private Filter drivers = null!;

    public override void OnAwake()
    {
        var controlled = World.Filter.With<ControlledByPlayer>();
        // A unit with a decision still to be handled is left out, so its request waits until that
        // decision is gone.
        requests = MovementAgentAspect
            .Extend(controlled)
            .With<TeleportUnitRequest>()
            .Without<TeleportUnitDecision>()
            .Build();
        leftTeleports = World.Filter.With<TeleportExitFrame>().With<TeleportView>().Build();
        decisions = controlled.With<TeleportUnitDecision>().Build();
        // Not narrowed to ControlledByPlayer, so a player unit that operates a vehicle is found
        // even if control lies with another entity.
        drivers = World.Filter.With<PlayerUnitStateComponent>().With<VehicleOperator>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in requests)
        {
            Answer(unit, unit.Get<TeleportUnitRequest>());
            unit.Remove<TeleportUnitRequest>();
        }

        foreach (var teleport in leftTeleports)
        {
            WithdrawQuestion(ref teleport.Get<TeleportView>());
        }

        foreach (var unit in decisions)
        {
            Decide(unit, unit.Get<TeleportUnitDecision>());
            unit.Remove<TeleportUnitDecision>();
        }
    }

    private void Answer(Entity unit, in TeleportUnitRequest request)
    {
        if (pointFinder.TryGetStagePointOnCurrentStage(request.destination, out var stagePoint))
        {
            Place(unit, stagePoint, request.destination.entry);
        }
        else
        {
            StartTransfer(unit, request);
        }
    }

    private void Place(Entity unit, Entity stagePoint, EntryPoint entry)
    {
        // Only a first spawn goes unlogged: a unit without UnitCreatedFrame has moved within the
        // stage and is logged, and so is a respawned one.
        var isNew = unit.TryGet<UnitCreatedFrame>(out var created);
        if (!isNew || created.isRespawn)
        {
            logger.LogTeleportInStage(entry.ToString());
        }

        var point = stagePoint.Get<StagePoint>();
        var transform = unit.Get<TransformComponent>().transform;
        unit.Get<UnitAgent>().Teleport(point.Position);
        transform.Rotation = point.Rotation;
        camera.SetTarget(transform);
        // Bound to the stage's token, where the shorter PlayEffect overload would take the unit's
        // destroyToken.
        vfxPlayer.PlayEffect(unit, SpawnEffectId, 1f, stageToken);
        // If the point is itself a teleport, TeleportArrivalSystem reads this mark and keeps the
        // unit from being sent on at once.
        stagePoint.Set(new TeleportArriveFrame { unit = unit });
        unit.TryAddComponentChained<UpdateCurrentTileRequest>();
        if (created.isRespawn)
        {
            unit.TryAddComponentChained<AnalyticsRespawnRequest>();
        }
    }

    private void StartTransfer(Entity unit, in TeleportUnitRequest request)
    {
        var teleport = request.teleportEntity;
        // Accepted from the start, since a teleport that does not ask has this very decision set
        // on the unit; one that asks hands it to the window instead.
        var decision = new TeleportUnitDecision
        {
            teleport = teleport,
            isAccepted = true,
            destination = request.destination,
            comicsAwaiter = request.comicsAwaiter,
        };
        if (!teleport.TryGet<TeleportView>(out var view) || !view.shouldShowConfirmationWindow)
        {
            unit.Set(decision);
            return;
        }

        windows
            .OpenSubwindow<TeleportConfirmationWindow>(new TeleportConfirmationWindow.Data(view.icon, unit, decision))
            .Forget();
        // The view read above is a copy, so the flag has to be set on the stored component, where
        // WithdrawQuestion and Decide look for it.
        teleport.Get<TeleportView>().isWindowOpened = true;
    }

    private void WithdrawQuestion(ref TeleportView view)
    {
        if (!view.isWindowOpened)
        {
            return;
        }

        view.isWindowOpened = false;
        logger.LogMessage("UI: Окно телепортации закрыто по причине выхода из зоны взаимодействия");
        windows.CloseSubwindow<TeleportConfirmationWindow>(animated: true).Forget();
        uiAnalytics.SendWindowClose(nameof(TeleportConfirmationWindow), WindowTrigger.ExitInteractZone);
    }

    private void Decide(Entity unit, in TeleportUnitDecision decision)
    {
        // Done for a refusal too, or leaving the zone later would close a window that is already
        // answered and report it to analytics.
        if (decision.teleport.Has<TeleportView>())
        {
            decision.teleport.Get<TeleportView>().isWindowOpened = false;
        }

        // While a player unit operates a vehicle, even an accepted journey is dropped, not
        // postponed, because OnUpdate removes the decision afterwards.
        if (!decision.isAccepted || drivers.IsNotEmpty)
        {
            return;
        }

        // A copy, since the current entry follows the player about and must not change the teleport's own.
        var entry = new StageEntry { id = decision.destination.id, entry = decision.destination.entry };
        logger.LogTeleportToStage(entry.id, entry.entry.ToString());
        unit.Set(new StageTransitionRequest { entry = entry, comicsAwaiter = decision.comicsAwaiter });
    }
}
