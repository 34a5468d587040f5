/*
 * Picks out receptions by their template marker and leaves the writing to the base class, as
 * ReceptionState adds no saved fields.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Writes receptions into the train's saved state.</summary>
public sealed class ReceptionSerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<ReceptionState>(stageStateRepository)
{
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<ReceptionTemplate>();
}
