/*
 * Selects world objects that carry both the dynamic and the destroy flag, and removes their saved
 * state by unique id, so that DynamicObjectsLoadingSystem does not bring them back on the next
 * visit.
 */
namespace Pellucor.Ecs.DynamicObjects;

/// <summary>Takes destroyed dynamic objects out of the stage's save.</summary>
public sealed class DynamicObjectsCleanupSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleCleanupSystem<WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDynamicObjectFlag>().With<DestroyEntityFlag>();

    protected override void Process(Entity entity, ref WorldObjectComponent worldObject, in float deltaTime) =>
        stageStateRepository.GetExplorationStageState(stageProvider.Id).RemoveDynamicObjectState(worldObject.uniqueId);
}
