namespace Pellucor.Ecs.ResourceFields;

/// <summary>Writes whether each changed field is used up.</summary>
public sealed class ResourceFieldSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ResourceFieldComponent>().With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref WorldObjectComponent worldObject, in float deltaTime)
    {
        stageStateRepository.TryGetObjectState(
            stageProvider.Id,
            worldObject.modelId,
            worldObject.uniqueId,
            out var saved
        );
        if (saved is null)
        {
            saved = new ResourceFieldState(worldObject.modelId, worldObject.uniqueId);
            stageStateRepository.AddObjectState(stageProvider.Id, saved);
        }

        if (saved is ResourceFieldState state)
        {
            state.isDepleted = entity.Has<IsDepletedFlag>();
        }

        entity.RemoveDirty();
    }
}
