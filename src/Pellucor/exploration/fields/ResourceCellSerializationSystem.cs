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
        stageStateRepository.TryGetObjectState(
            stageProvider.Id,
            worldObject.modelId,
            worldObject.uniqueId,
            out var saved
        );
        if (saved is null)
        {
            saved = new ResourceCellState(worldObject.modelId, worldObject.uniqueId);
            stageStateRepository.AddObjectState(stageProvider.Id, saved);
        }

        if (saved is ResourceCellState state)
        {
            state.respawnTimeDate = Time.UtcNow;
            state.isCollected = !entity.Has<IsActive>();
            state.isDepleted = entity.Has<IsDepletedFlag>();
            state.particleState = Array.ConvertAll(cell.particles, static particle => particle.isActive);
        }

        entity.RemoveDirty();
    }
}
