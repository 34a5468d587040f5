/*
 * Turns collision news into a timed stay in the zone, and a long enough stay into a rescue. Each
 * frame TrackZone adds or removes InhabitantProcessFlag, Process counts performProgress while the
 * flag is there, and Complete runs when the time is reached, or on met conditions alone for an
 * auto-saved inhabitant. Complete marks the entity as performed and starts its removal timer, so
 * later frames only wait for that timer.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>
/// Rescues a ready inhabitant once the player has stayed in its zone long enough. A player who drives comes in the
/// vehicle: his seat keeps his own body from touching anything, so the vehicle that he drives visits the zone for him.
/// </summary>
public sealed class InhabitantPerformSystem(
    QuestEventHandler questEventHandler,
    IExploreAnalyticEventsSender analyticEventsSender,
    ILogger logger
) : SimpleUpdateSystem<InhabitantComponent, InhabitantView>
{
    private Filter visitors = null!;
    private Filter drivenVehicles = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        // The lift marker lasts a single frame; InhabitantWelcomeSystem filters on it to react
        // once to each rescue.
        World.RegisterOneFrameFilter<InhabitantLiftFrame>();
        visitors = World.Filter.With<PlayerUnitStateComponent>().With<CollisionUpdateFrame>().Build();
        drivenVehicles = World.Filter.With<VehicleComponent>().With<HasOperator>().With<CollisionUpdateFrame>().Build();
    }

    protected override void Process(
        Entity entity,
        ref InhabitantComponent inhabitant,
        ref InhabitantView view,
        in float deltaTime
    )
    {
        // This check must come before the canvas is read below, since
        // InhabitantMessageCleanupSystem removes the canvas component from a performed inhabitant.
        if (entity.Has<InhabitantPerformedComponent>())
        {
            if (entity.Has<TimerFinishedFlag>())
            {
                entity.MarkToRemove();
            }

            return;
        }

        var canvas = entity.Get<InhabitantCanvasComponent>().view;
        TrackZone(entity, inhabitant.collisionTarget.Entity);
        var isInProcess = entity.Has<InhabitantProcessFlag>();
        // Leaving the zone sets the progress back to 0, so separate visits do not add up.
        inhabitant.performProgress = isInProcess ? inhabitant.performProgress + deltaTime : 0f;
        canvas.progress.SetActive(isInProcess);
        if (isInProcess)
        {
            canvas.HideMessagePopup();
        }

        // A performDuration of 0 passes the model's validation; the tiny divisor then makes an
        // idle bar 0 / epsilon = 0 instead of NaN.
        canvas.progressBar.SetFill01(inhabitant.performProgress / MathF.Max(inhabitant.performDuration, float.Epsilon));
        if (
            inhabitant.isAutoSaved
                ? entity.Has<ConditionsMetFlag>()
                : isInProcess && inhabitant.performProgress >= inhabitant.performDuration
        )
        {
            Complete(entity, inhabitant, view);
        }
    }

    private void TrackZone(Entity entity, Entity zone)
    {
        foreach (var visitor in visitors)
        {
            TrackVisitor(entity, zone, visitor.Get<CollisionUpdateFrame>());
        }

        foreach (var vehicle in drivenVehicles)
        {
            // A vehicle counts only if its operator is the player's unit; vehicles with other
            // operators are passed over.
            if (vehicle.Get<HasOperator>().entity.Has<PlayerUnitStateComponent>())
            {
                TrackVisitor(entity, zone, vehicle.Get<CollisionUpdateFrame>());
            }
        }
    }

    private static void TrackVisitor(Entity entity, Entity zone, in CollisionUpdateFrame news)
    {
        // The conditions are checked when the zone is entered. If the same news also holds an
        // exit, the exit wins because it is handled second.
        if (news.collisionEnter.Contains(zone) && entity.Has<ConditionsMetFlag>())
        {
            entity.TryAddComponentChained<InhabitantProcessFlag>();
        }

        if (news.collisionExit.Contains(zone))
        {
            entity.Remove<InhabitantProcessFlag>();
        }
    }

    private void Complete(Entity entity, InhabitantComponent inhabitant, InhabitantView view)
    {
        view.activationZoneVisual.SetActive(false);
        entity
            .AddComponentChained<InhabitantLiftFrame>()
            .AddComponentChained<InhabitantPerformedComponent>()
            .SetDirty();
        // For a delay of 0.5 and a lift of 2, the entity stays for 2.5 seconds. With a flight
        // target, a flight of 4 and a removeTime01 of 0.75, it stays for 0.5 + 4 * 0.75 = 3.5.
        new TimerAspect(entity).StartTimer(view.RemoveTimeLeft);
        World.RequestFeedback(FeedbackActionType.Rescue);
        StartFlightTrigger(view);
        entity.Get<PhysicsComponent>().DisableCollider();
        inhabitant.navmeshCut?.Enabled = false;
        foreach (var action in entity.Get<ActionComponent>().actions)
        {
            action.DoAction(World, entity);
        }

        logger.LogRescueInhabitant(inhabitant.id);
        questEventHandler.FireEvent(new InhabitantSavedEvent(inhabitant.id));
        analyticEventsSender.SendInhabitantSave(inhabitant.id);
    }

    private void StartFlightTrigger(in InhabitantView view)
    {
        var flight = view.flyToSettings;
        if (flight.flyTo is null)
        {
            return;
        }

        // Counted from the rescue, so the lift delay is included: a delay of 0.5 and half of a 4
        // second flight give 2.5 seconds.
        var timeLeft = view.liftAnimationDelay + flight.playAnimationTime01 * flight.flightAnimationComponent.duration;
        World
            .CreateEntity()
            .DestroyWithSystems()
            .Set(new FlyToAnimationComponent { animator = flight.targetAnimator, timeLeft = timeLeft });
    }
}
