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
        repository.TryGetObjectState(stageProvider.Id, worldObject.modelId, worldObject.uniqueId, out var saved);
        if (saved is not TreasureMarkState state)
        {
            state = new TreasureMarkState(worldObject.modelId, worldObject.uniqueId);
            repository.AddObjectState(stageProvider.Id, state);
        }

        state.isTreasureCollected = mark.isTreasureCollected;
        state.isDugMark = entity.Has<DugTreasureMark>();
        state.isCurrentMark = entity.Has<CurrentMarkFlag>();
        state.tick = mark.tick;
        entity.RemoveDirty();
    }
}
