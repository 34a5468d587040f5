/*
 * Stores the particles of each dirty cell with its collected and depleted marks, then clears the
 * dirty mark. The factory passed to FetchObjectState makes a blank state for a cell, and a null
 * result means that nothing is written.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Writes the particles of each changed cell, and the time of the change.</summary>
public sealed class ResourceCellSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<ResourceCellComponent, WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref ResourceCellComponent cell,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        var state = stageStateRepository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new ResourceCellState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.respawnTimeDate = Time.UtcNow;
            // ResourceCellCollectSystem removes IsActive on collection, so its absence stands for
            // a collected cell; a partly cut cell still has it.
            state.isCollected = !entity.Has<IsActive>();
            state.isDepleted = entity.Has<IsDepletedFlag>();
            state.particleState = Array.ConvertAll(cell.particles, static particle => particle.isActive);
        }

        entity.RemoveDirty();
    }
}
