namespace Pellucor.Ecs.Vehicles;

/// <summary>
/// Sends a player who touches the open entry of a vehicle on the way in, unless his hands or the fight keep him. An entry
/// that boards only a player who stops there waits until he has let go of the stick and stood still in it for its time,
/// and takes in none who stopped on a zone that pays or is paid, or in the ring of a person who waits to be brought away,
/// until he walks again, even once the zone is gone. One who got out of such a vehicle is taken in again only from its
/// pad until he has walked well away from it: he got out to go on foot, to a plot that the vehicle stands on or beside
/// among others, and stopping beside it seated him again.
/// While a boss stands on the stage every entry stays shut: the player runs in and out of its marks on foot, and a vehicle
/// left on his way must not take him in between two of its blows.
/// </summary>
public sealed class VehicleCollisionSystem : SimpleUpdateSystem<Operator, CollisionUpdateFrame>
{
    /// <summary>Metres over the ground from a vehicle that he got out of, beyond which the player has walked away from it.</summary>
    private const float AwayReach = 6f;

    private Filter entries = null!;
    private Filter bosses = null!;
    private Filter waitingPeople = null!;
    private Filter leavers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        entries = World.Filter.With<VehicleEntry>().With<TimerFinishedFlag>().Build();
        bosses = World.Filter.With<IsBossFlag>().Without<IsDeadFlag>().Build();
        waitingPeople = World
            .Filter.With<InhabitantComponent>()
            .With<ConditionsMetFlag>()
            .Without<InhabitantPerformedComponent>()
            .Build();
        leavers = World.Filter.With<LeftVehicle>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in leavers)
        {
            var vehicle = player.Get<LeftVehicle>().vehicle;
            if (
                player.Has<VehicleOperator>()
                || !vehicle.IsAlive
                || !vehicle.TryGet<TransformComponent>(out var body)
                || FlatDistance(player.Get<TransformComponent>().Position, body.Position) > AwayReach
            )
            {
                player.Remove<LeftVehicle>();
            }
        }

        base.OnUpdate(deltaTime);
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder
            .Without<IsCarryingItem>()
            .Without<IsCarryingTool>()
            .Without<VehicleOperator>()
            .Without<OperatingFlag>()
            .Without<OperatingBlockFlag>()
            .Without<InBattleStateFlag>()
            .Without<PreparationProgress>();

    protected override void Process(
        Entity entity,
        ref Operator unit,
        ref CollisionUpdateFrame collisions,
        in float deltaTime
    )
    {
        if (collisions.activeCollision.Count == 0 || bosses.IsNotEmpty)
        {
            entity.Remove<StillAtEntry>();
            return;
        }

        var isWaiting = false;
        if (entity.Has<IsMovingWithJoystick>())
        {
            entity.Remove<StoppedAtZone>();
        }
        else if (IsAtZone(collisions))
        {
            entity.GetOrAdd<StoppedAtZone>();
        }

        var stoppedAtZone = entity.Has<StoppedAtZone>();
        foreach (var entry in entries)
        {
            if (!collisions.HasCollisionWith(entry))
            {
                continue;
            }

            var boardsWhenStill = entry.TryGet<BoardsWhenStill>(out var still);
            if (boardsWhenStill && (stoppedAtZone || HasLeftBeside(entity, entry, still)))
            {
                continue;
            }

            if (boardsWhenStill && !HasStoodStill(entity, SecondsToStand(entity, still), deltaTime))
            {
                isWaiting |= !entity.Has<IsMovingWithJoystick>();
                continue;
            }

            entity.Get<Operator>().seat = entry.Get<VehicleEntry>().vehicle;
            entity
                .TryAddComponentChained<ShouldGetInFlag>()
                .TryAddComponentChained<VehicleOperator>()
                .SetComponentChained(new PreparationProgress());
        }

        if (!isWaiting)
        {
            entity.Remove<StillAtEntry>();
        }
    }

    /// <summary>
    /// Whether the player stands on a zone that takes from him or gives to him, such as a plot's price or a pad, or in
    /// the ring of a person he is to bring away: one who stops there came for it, and a vehicle left beside it must not
    /// take him in each time he steps onto it.
    /// </summary>
    private bool IsAtZone(in CollisionUpdateFrame collisions)
    {
        foreach (var touched in collisions.activeCollision)
        {
            if (touched.Has<ItemReceiverProxy>() || touched.Has<ItemStorageZone>() || touched.Has<OutputStorageZone>())
            {
                return true;
            }
        }

        foreach (var person in waitingPeople)
        {
            if (collisions.HasCollisionWith(person.Get<InhabitantComponent>().collisionTarget.Entity))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The seconds that the player must stand still where he is in such an entry: on its pad, or beside it.</summary>
    private static float SecondsToStand(Entity player, in BoardsWhenStill still) =>
        IsBesidePad(player, still) ? still.besideSeconds : still.seconds;

    /// <summary>Whether the player stands beside the pad of an entry that has one, elsewhere in the entry.</summary>
    private static bool IsBesidePad(Entity player, in BoardsWhenStill still) =>
        still.besideSeconds > still.seconds
        && still.pad is not null
        && player.TryGet<TransformComponent>(out var body)
        && FlatDistance(body.Position, still.pad.Position) > still.padReach;

    /// <summary>Whether the player got out of the entry's vehicle, has not walked away since, and stands beside its pad.</summary>
    private static bool HasLeftBeside(Entity player, Entity entry, in BoardsWhenStill still) =>
        player.TryGet<LeftVehicle>(out var left)
        && left.vehicle == entry.Get<VehicleEntry>().vehicle
        && IsBesidePad(player, still);

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Counts the time that the player stands still in such an entry, and says whether it is up.</summary>
    private static bool HasStoodStill(Entity player, float seconds, float deltaTime)
    {
        if (player.Has<IsMovingWithJoystick>())
        {
            return false;
        }

        ref var still = ref player.GetOrAdd<StillAtEntry>();
        still.seconds += deltaTime;
        return still.seconds >= seconds;
    }
}
