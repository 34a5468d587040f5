namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Writes workshop carriages into the train's saved state; their handler states are left as they are, but for the
/// rescue of a master whom only a stage's saved state held as rescued when the wagon was built.
/// </summary>
public sealed class WorkshopCarriageSerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<WorkshopCarriageState>(stageStateRepository)
{
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<WorkshopTemplate>();

    protected override void UpdateState(WorkshopCarriageState state, Entity entity, Entity templateEntity)
    {
        if (!entity.Has<UnrecordedRescueFlag>())
        {
            return;
        }

        WorkshopCarriageSpawnSystem.RecordRescue(state);
        entity.Remove<UnrecordedRescueFlag>();
    }
}
