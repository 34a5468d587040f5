namespace Pellucor.Ecs.Carrying;

/// <summary>Writes where each released item lies, or that it was delivered.</summary>
public sealed class CarryItemSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider,
    DataFormatter dataFormatter
) : SimpleLateUpdateSystem<TransformComponent, WorldObjectComponent>
{
    private const int FullTurn = 360_000;

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CarryItemComponent>().With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref TransformComponent place,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        stageStateRepository.TryGetObjectState(
            stageProvider.Id,
            worldObject.modelId,
            worldObject.uniqueId,
            out var saved
        );
        if (saved is null)
        {
            saved = new CarryItemState(worldObject.modelId, worldObject.uniqueId);
            stageStateRepository.AddObjectState(stageProvider.Id, saved);
        }

        if (saved is CarryItemState state)
        {
            var yaw = Scalar.Repeat(place.transform.Rotation.EulerAngles.Y, 360f);
            state.position = dataFormatter.Serialize(place.Position);
            state.rotation = dataFormatter.Serialize(yaw) % FullTurn;
            state.isPlaced = entity.Has<GameObjectDestroyFlag>();
        }

        entity.RemoveDirty();
    }
}
