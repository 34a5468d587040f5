/*
 * Tells the base serializer for WarehouseState which carriages are its own, by testing the
 * template entity for WarehouseTemplate.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Writes warehouses into the train's saved state.</summary>
public sealed class WarehouseSerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<WarehouseState>(stageStateRepository)
{
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<WarehouseTemplate>();
}
