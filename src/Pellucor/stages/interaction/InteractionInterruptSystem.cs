namespace Pellucor.Ecs.Interaction;

/// <summary>Breaks off the interaction of a unit that has arrived and is then steered away or meets an enemy.</summary>
public sealed class InteractionInterruptSystem : SimpleUpdateSystem<InteractProcess, MovementComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<InteractStartFlag>().Without<InteractFinishFlag>();

    protected override void Process(
        Entity entity,
        ref InteractProcess process,
        ref MovementComponent movement,
        in float deltaTime
    )
    {
        if (movement.isMoving || (entity.TryGet<TargetComponent>(out var target) && target.isInAttackRange))
        {
            entity.TryAddComponentChained<InteractStopFrame>();
        }
    }
}
