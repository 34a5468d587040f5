/*
 * Copies the stage of each dirty container into its stored state, then clears the dirty mark. A
 * record that exists is changed in place, and a missing one is created and added.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Writes the stage of each changed container, and the time of the change.</summary>
public sealed class ResourceContainerSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<ResourceContainerComponent, WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref ResourceContainerComponent container,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        var (modelId, uniqueId) = (worldObject.modelId, worldObject.uniqueId);
        stageStateRepository.TryGetObjectState(stageProvider.Id, modelId, uniqueId, out var saved);
        // A record of some other type matches neither branch and is left as it is.
        if (saved is ResourceContainerState state)
        {
            // ResourceContainerSpawnSystem counts the growth of a used-up container from the time
            // written with this stage.
            state.stage = container.stage;
            state.respawnTimeDate = Time.UtcNow;
        }
        else if (saved is null)
        {
            state = new ResourceContainerState(modelId, uniqueId, Time.UtcNow, container.stage);
            stageStateRepository.AddObjectState(stageProvider.Id, state);
        }

        entity.RemoveDirty();
    }
}
