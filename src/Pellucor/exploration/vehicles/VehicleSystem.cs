namespace Pellucor.Ecs.Vehicles;

/// <summary>
/// Seats the player in a vehicle and lets him out again; a fight throws him out. A run is reported as a cleaning run only
/// on a stage with a cleaning meter: the flame cart burns webs, and a stage without a meter never starts the sender.
/// </summary>
public sealed class VehicleSystem(QuestEventHandler questEvents, VovezodovAnalyticEventsSender analytics)
    : SimpleUpdateSystem
{
    private Filter startingIn = null!;
    private Filter finishingIn = null!;
    private Filter startingOut = null!;
    private Filter fighting = null!;
    private Filter meters = null!;
    private Filter loadingMeters = null!;

    private bool IsCleaningStage => meters.IsNotEmpty || loadingMeters.IsNotEmpty;

    public override void OnAwake()
    {
        var drivers = World.Filter.With<VehicleOperator>();
        startingIn = drivers.With<StartTransitionInFrame>().Build();
        finishingIn = drivers.With<OperatingFlag>().With<OperatorTransitionFinishedFrame>().Build();
        startingOut = drivers.With<StartTransitionOutFrame>().Build();
        fighting = drivers.With<InBattleStateFlag>().With<OperatingFlag>().Without<ShouldGetOutFlag>().Build();
        meters = World.Filter.With<MirlMeterComponent>().Build();
        loadingMeters = World.Filter.With<MirlMeter>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        StartTransitionIn();
        CompleteTransitionIn();
        StartTransitionOut();
        ExitEmergency();
    }

    /// <summary>The first entity in a vehicle's registry that carries <typeparamref name="T"/>.</summary>
    public static Entity Registered<T>(Entity vehicle)
        where T : struct, IComponent
    {
        foreach (var entity in vehicle.Get<EntityRegistry>())
        {
            if (entity.Has<T>())
            {
                return entity;
            }
        }

        return default;
    }

    private void StartTransitionIn()
    {
        foreach (var player in startingIn)
        {
            EnterVehicle(player);
        }
    }

    private void CompleteTransitionIn()
    {
        foreach (var player in finishingIn)
        {
            BuckleUp(player);
        }
    }

    private void StartTransitionOut()
    {
        foreach (var player in startingOut)
        {
            Unbuckle(player);
            new TimerAspect(player).Restart(0f, 0f);
            questEvents.FireEvent(new VehicleInteractionEvent(false));
        }
    }

    private void ExitEmergency()
    {
        foreach (var player in fighting)
        {
            player.Add<ShouldGetOutFlag>();
        }
    }

    private void EnterVehicle(Entity player)
    {
        questEvents.FireEvent(new VehicleInteractionEvent(true));
        player.Remove<PreparationProgress>();
        player.Set(new Timer(0f));
    }

    private void BuckleUp(Entity player)
    {
        var vehicle = player.Get<Operator>().seat;
        var seat = vehicle.Get<VehicleComponent>();
        var body = player.Get<TransformComponent>().Transform;
        body.SetParent(seat.seatPoint, keepWorldPose: false);
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Quaternion.Identity;
        seat.view.SceneObject.Get<EventCue>()?.Play_SFX();
        vehicle
            .TryAddComponentChained<WebBurner>()
            .SetComponentChained(new HasOperator { entity = player })
            .RemoveComponentChained<PerformBlockFlag>()
            .Remove<MovementBlockFlag>();
        player.TryAddComponentChained<MovementBlockFlag>();

        // The seat carries him from now on. A finger still on the stick has kept his agent free to move, and such an
        // agent would put him back each frame where he sat before the vehicle moved on.
        player.Get<UnitAgent>().SetCanMove(false);
        var saveTimer = Registered<Timer>(vehicle);
        if (saveTimer.IsAlive)
        {
            new TimerAspect(saveTimer).Restart();
        }

        if (IsCleaningStage)
        {
            analytics.SendMirlCleaningStartEvent();
        }
    }

    private void Unbuckle(Entity player)
    {
        var vehicle = player.Get<Operator>().seat;
        var seat = vehicle.Get<VehicleComponent>();
        var body = player.Get<TransformComponent>().Transform;
        body.SetParent(null, keepWorldPose: true);
        body.Position = seat.exitPoint.Position;
        player.Remove<MovementBlockFlag>();
        player.Set(new LeftVehicle { vehicle = vehicle });
        vehicle
            .RemoveComponentChained<WebBurner>()
            .RemoveComponentChained<HasOperator>()
            .TryAddComponentChained<PerformBlockFlag>()
            .TryAddComponentChained<MovementBlockFlag>()
            .SetDirty();
        var entry = Registered<VehicleEntry>(vehicle);
        if (entry.IsAlive)
        {
            new TimerAspect(entry).Restart();
        }

        if (IsCleaningStage)
        {
            analytics.SendMirlCleaningEndEvent();
        }
    }
}
