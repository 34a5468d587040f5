namespace Pellucor.Ecs.Chests;

/// <summary>Saves whether a chest is open, and what has been paid into it.</summary>
public sealed class ChestSerializationSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleLateUpdateSystem<WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ChestComponent>().With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref WorldObjectComponent worldObject, in float deltaTime)
    {
        var state = repository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new ChestState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.isOpened = entity.Has<OpenedChestFlag>();
            state.pricePaid = entity.TryGet<ItemStorage>(out var storage)
                ? storage.items.ToDictionary(stored => stored.Key, stored => stored.Value.count)
                : [];
        }

        entity.RemoveDirty();
    }
}
