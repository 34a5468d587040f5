namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>
/// Starts the wait of an operator who stands in a jump-in zone, and ends that of one who leaves it. One who got out of a
/// turret is taken in again only from its drawn disc until he has walked well away from it: the zone reaches beyond the
/// disc to the turret's body, and one who walked on from the landing came up against the turret and was seated again.
/// </summary>
public sealed class TurretSeatTrackSystem : SimpleUpdateSystem
{
    /// <summary>Metres over the ground from a turret that he got out of, beyond which the player has walked away from it.</summary>
    private const float AwayReach = 6f;

    /// <summary>Metres over the ground from the middle of the jump-in zone to the rim of its drawn disc.</summary>
    private const float DiscReach = 0.86f;

    private Filter seats = null!;
    private Filter free = null!;
    private Filter preparing = null!;
    private Filter leavers = null!;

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
        leavers = World.Filter.With<LeftTurret>().With<TransformComponent>().Build();
        World.RegisterOneFrameFilter<StartTrackTurretSeatFrame>();
        World.RegisterOneFrameFilter<StopTrackTurretSeatFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in leavers)
        {
            var turret = unit.Get<LeftTurret>().turret;
            if (
                unit.Has<TurretOperator>()
                || !turret.IsAlive
                || !turret.TryGet<TransformComponent>(out var body)
                || FlatDistance(unit.Get<TransformComponent>().Position, body.Position) > AwayReach
            )
            {
                unit.Remove<LeftTurret>();
            }
        }

        foreach (var turret in seats)
        {
            var seat = turret.Get<TurretSeat>();
            TrackEntering(turret, seat);
            TrackLeaving(turret, seat);
        }
    }

    private void TrackEntering(Entity turret, in TurretSeat seat)
    {
        foreach (var unit in free)
        {
            if (
                unit.Get<CollisionUpdateFrame>().HasCollisionWith(seat.jumpInZone.Entity)
                && (!HasLeft(unit, turret) || IsOnDisc(unit, seat))
            )
            {
                unit.Get<Operator>().seat = turret;
                unit.Set(new StartTrackTurretSeatFrame());
                unit.Set(new PreparationProgress { remainTime = seat.preparationTime, time = seat.preparationTime });
            }
        }
    }

    private void TrackLeaving(Entity turret, in TurretSeat seat)
    {
        foreach (var unit in preparing)
        {
            if (
                unit.Get<CollisionUpdateFrame>().collisionExit.Contains(seat.jumpInZone.Entity)
                || unit.Has<IsDeadFlag>()
                || (HasLeft(unit, turret) && unit.Get<Operator>().seat == turret && !IsOnDisc(unit, seat))
            )
            {
                unit.TryAddComponentChained<StopTrackTurretSeatFrame>()
                    .RemoveComponentChained<PreparationProgress>()
                    .Remove<ShouldGetInFlag>();
            }
        }
    }

    private static bool HasLeft(Entity unit, Entity turret) =>
        unit.TryGet<LeftTurret>(out var left) && left.turret == turret;

    private static bool IsOnDisc(Entity unit, in TurretSeat seat) =>
        unit.TryGet<TransformComponent>(out var body)
        && FlatDistance(body.Position, seat.jumpInZone.Transform.Position) <= DiscReach;

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
