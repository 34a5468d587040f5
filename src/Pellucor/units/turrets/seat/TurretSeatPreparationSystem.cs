namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Sends an operator who has waited long enough into the turret.</summary>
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
