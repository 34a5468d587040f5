namespace Pellucor.Ecs.Vehicles;

/// <summary>Sends a player who touches the open entry of a vehicle on the way in, unless his hands or the fight keep him.</summary>
public sealed class VehicleCollisionSystem : SimpleUpdateSystem<Operator, CollisionUpdateFrame>
{
    private Filter entries = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        entries = World.Filter.With<VehicleEntry>().With<TimerFinishedFlag>().Build();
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
        if (collisions.activeCollision.Count == 0)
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
