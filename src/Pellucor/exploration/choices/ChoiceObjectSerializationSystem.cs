/*
 * Writes a state for each choice object marked dirty, then clears the mark so that it is written
 * once per change. The state's mere existence tells ChoiceObjectSpawnSystem that the choice was
 * made.
 */
namespace Pellucor.Ecs.Choices;

/// <summary>Saves that a choice was made, which happens once for each object.</summary>
public sealed class ChoiceObjectSerializationSystem(
    IStageStateRepository repository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ChoiceObjectComponent>().With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref WorldObjectComponent worldObject, in float deltaTime)
    {
        // DestroyEntityFlag must still be readable here, as it decides whether the object is gone
        // on the next load.
        var state = new ChoiceObjectState(worldObject.modelId, worldObject.uniqueId)
        {
            isRemoved = entity.Has<DestroyEntityFlag>(),
        };
        repository.AddObjectState(stageProvider.Id, state);
        entity.RemoveDirty();
    }
}
