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
        if (isCollected && isDynamic)
        {
            repository.GetExplorationStageState(stageProvider.Id).RemovePickupState(worldObject.uniqueId);
            return;
        }

        var state = FetchState(worldObject);
        state.position = formatter.Serialize(transform.Position);
        state.rotation = formatter.Serialize(transform.Rotation.EulerAngles.Y);
        state.isCollected = isCollected;
        state.isDynamicObject = isDynamic;
    }

    private BoosterObjectState FetchState(in WorldObjectComponent pickup)
    {
        repository.TryGetObjectState(stageProvider.Id, pickup.modelId, pickup.uniqueId, out var saved);
        if (saved is not BoosterObjectState state)
        {
            state = new BoosterObjectState(pickup.modelId, pickup.uniqueId);
            repository.AddObjectState(stageProvider.Id, state);
        }

        return state;
    }
}
