namespace Pellucor.Ecs.Vehicles;

/// <summary>
/// Sends a player who touches the open entry of a vehicle on the way in, unless his hands or the fight keep him. While a
/// boss stands on the stage every entry stays shut: the player runs in and out of its marks on foot, and a vehicle left
/// on his way must not take him in between two of its blows.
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
            return;
        }

        foreach (var entry in entries)
        {
            if (!collisions.HasCollisionWith(entry))
            {
                continue;
            }

            entity.Get<Operator>().seat = entry.Get<VehicleEntry>().vehicle;
            entity
                .TryAddComponentChained<ShouldGetInFlag>()
                .TryAddComponentChained<VehicleOperator>()
                .SetComponentChained(new PreparationProgress());
        }
    }
}
