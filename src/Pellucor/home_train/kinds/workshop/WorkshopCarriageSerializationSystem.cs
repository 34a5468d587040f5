namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Writes workshop carriages into the train's saved state; their handler states are left as they are.</summary>
public sealed class WorkshopCarriageSerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<WorkshopCarriageState>(stageStateRepository)
{
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<WorkshopTemplate>();
}
