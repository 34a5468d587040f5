namespace Pellucor.Ecs.Chests;

/// <summary>Saves whether a chest is open, and what has been paid into it.</summary>
public sealed class ChestSerializationSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleLateUpdateSystem<WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ChestComponent>().With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref WorldObjectComponent worldObject, in float deltaTime)
    {
        repository.TryGetObjectState(stageProvider.Id, worldObject.modelId, worldObject.uniqueId, out var saved);
        if (saved is not ChestState state)
        {
            state = new ChestState(worldObject.modelId, worldObject.uniqueId);
            repository.AddObjectState(stageProvider.Id, state);
        }

        state.isOpened = entity.Has<OpenedChestFlag>();
        state.pricePaid = entity.TryGet<ItemStorage>(out var storage)
            ? storage.items.ToDictionary(stored => stored.Key, stored => stored.Value.count)
            : [];
        entity.RemoveDirty();
    }
}
