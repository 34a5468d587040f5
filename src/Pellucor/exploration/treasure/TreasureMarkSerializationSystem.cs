/*
 * Copies the progress of dirty marks into the stage's saved state, from which
 * TreasureMarkSpawnSystem rebuilds them later. Whether a mark is dug or current is read from its
 * tags, not from its component.
 */
namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>Saves how far a mark is dug.</summary>
public sealed class TreasureMarkSerializationSystem(
    IStageStateRepository repository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<TreasureMarkComponent, WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref TreasureMarkComponent mark,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        var state = repository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new TreasureMarkState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.isTreasureCollected = mark.isTreasureCollected;
            state.isDugMark = entity.Has<DugTreasureMark>();
            state.isCurrentMark = entity.Has<CurrentMarkFlag>();
            state.tick = mark.tick;
        }

        // Done even when there is no state to write to; TreasureMarkDestroySystem starts a dug
        // mark's timer only once the flag is gone.
        entity.RemoveDirty();
    }
}
