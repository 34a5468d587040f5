namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Starts the wait of an operator who stands in a jump-in zone, and ends that of one who leaves it.</summary>
public sealed class TurretSeatTrackSystem : SimpleUpdateSystem
{
    private Filter seats = null!;
    private Filter free = null!;
    private Filter preparing = null!;

    public override void OnAwake()
    {
        var onFoot = World.Filter.With<Operator>().With<CollisionUpdateFrame>().Without<OperatingFlag>();
        seats = World.Filter.With<TurretSeat>().Without<BrokenObjectComponent>().Build();
        preparing = onFoot.With<PreparationProgress>().Build();
        free = onFoot
            .Without<PreparationProgress>()
            .Without<OperatingBlockFlag>()
            .Without<IsCarryingItem>()
            .Without<IsCarryingTool>()
            .Without<IsDeadFlag>()
            .Build();
        World.RegisterOneFrameFilter<StartTrackTurretSeatFrame>();
        World.RegisterOneFrameFilter<StopTrackTurretSeatFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var turret in seats)
        {
            var seat = turret.Get<TurretSeat>();
            TrackEntering(turret, seat);
            TrackLeaving(seat.jumpInZone.Entity);
        }
    }

    private void TrackEntering(Entity turret, in TurretSeat seat)
    {
        foreach (var unit in free)
        {
            if (unit.Get<CollisionUpdateFrame>().HasCollisionWith(seat.jumpInZone.Entity))
            {
                unit.Get<Operator>().seat = turret;
                unit.Set(new StartTrackTurretSeatFrame());
                unit.Set(new PreparationProgress { remainTime = seat.preparationTime, time = seat.preparationTime });
            }
        }
    }

    private void TrackLeaving(Entity zone)
    {
        foreach (var unit in preparing)
        {
            if (unit.Get<CollisionUpdateFrame>().collisionExit.Contains(zone) || unit.Has<IsDeadFlag>())
            {
                unit.TryAddComponentChained<StopTrackTurretSeatFrame>()
                    .RemoveComponentChained<PreparationProgress>()
                    .Remove<ShouldGetInFlag>();
            }
        }
    }
}
