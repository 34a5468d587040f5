namespace Pellucor.Ecs.Vehicles;

/// <summary>
/// Sends a player who touches the open entry of a vehicle on the way in, unless his hands or the fight keep him. An entry
/// that boards only a player who stops there waits until he has let go of the stick and stood still in it for its time.
/// While a boss stands on the stage every entry stays shut: the player runs in and out of its marks on foot, and a vehicle
/// left on his way must not take him in between two of its blows.
/// </summary>
public sealed class VehicleCollisionSystem : SimpleUpdateSystem<Operator, CollisionUpdateFrame>
{
    private Filter entries = null!;
    private Filter bosses = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        entries = World.Filter.With<VehicleEntry>().With<TimerFinishedFlag>().Build();
        bosses = World.Filter.With<IsBossFlag>().Without<IsDeadFlag>().Build();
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
        foreach (var entry in entries)
        {
            if (!collisions.HasCollisionWith(entry))
            {
                continue;
            }

            if (entry.TryGet<BoardsWhenStill>(out var still) && !HasStoodStill(entity, still, deltaTime))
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

    /// <summary>Counts the time that the player stands still in such an entry, and says whether it is up.</summary>
    private static bool HasStoodStill(Entity player, in BoardsWhenStill entry, float deltaTime)
    {
        if (player.Has<IsMovingWithJoystick>())
        {
            return false;
        }

        ref var still = ref player.GetOrAdd<StillAtEntry>();
        still.seconds += deltaTime;
        return still.seconds >= entry.seconds;
    }
}
