/*
 * Takes fields that carry IsDirtyFlag, such as those that ResourceFieldViewSystem has just closed,
 * and copies the presence of IsDepletedFlag into their saved state.
 */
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
        var state = stageStateRepository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new ResourceFieldState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.isDepleted = entity.Has<IsDepletedFlag>();
        }

        // Cleared whether or not a state was found, so the field leaves the filter until something
        // marks it dirty again.
        entity.RemoveDirty();
    }
}
