namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Sends an operator who has stood still in the jump-in zone long enough into the turret.</summary>
public sealed class TurretSeatPreparationSystem : SimpleUpdateSystem<PreparationProgress, Operator>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<TurretSeatPreparationCompleteFrame>();
    }

    protected override void Process(
        Entity entity,
        ref PreparationProgress progress,
        ref Operator unit,
        in float deltaTime
    )
    {
        if (!unit.seat.Has<TurretSeat>())
        {
            return;
        }

        // The seat takes one who stops on its pad: one who walks across it, or slides along the turret by it, goes on.
        if (entity.TryGet<MovementComponent>(out var movement) && movement.isMoving)
        {
            return;
        }

        progress.remainTime -= deltaTime;
        if (progress.remainTime <= 0f)
        {
            entity
                .RemoveComponentChained<PreparationProgress>()
                .TryAddComponentChained<ShouldGetInFlag>()
                .TryAddComponentChained<TurretOperator>()
                .TryAddComponentChained<TurretSeatPreparationCompleteFrame>();
        }
    }
}
