/*
 * Writes each pickup marked dirty into the current stage's saved state, from which
 * BoosterObjectSpawnSystem later rebuilds or removes it. A change that does not mark the entity
 * dirty is not saved.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Saves where a pickup lies and whether it was used.</summary>
public sealed class BoosterObjectSerializationSystem(
    IStageStateRepository repository,
    CurrentStageProvider stageProvider,
    DataFormatter formatter
) : SimpleLateUpdateSystem<WorldObjectComponent, TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<BoosterObjectComponent>().With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObject,
        ref TransformComponent transform,
        in float deltaTime
    )
    {
        entity.RemoveDirty();
        var isCollected = entity.Has<DestroyEntityFlag>();
        var isDynamic = entity.Has<IsDynamicObjectFlag>();
        // A used dynamic pickup loses its whole state. Any other keeps it with isCollected set,
        // since the spawn system needs that to remove the pickup on the next load.
        if (isCollected && isDynamic)
        {
            repository.GetExplorationStageState(stageProvider.Id).RemovePickupState(worldObject.uniqueId);
            return;
        }

        var state = repository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new BoosterObjectState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.position = formatter.Serialize(transform.Position);
            // Only the yaw is kept, so 90.5 degrees become 90500, and pitch and roll come back as
            // zero.
            state.rotation = formatter.Serialize(transform.Rotation.EulerAngles.Y);
            state.isCollected = isCollected;
            state.isDynamicObject = isDynamic;
        }
    }
}
