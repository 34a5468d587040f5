/*
 * Saves a carried item's state when the item is marked dirty, as CarryItemSystem does on each
 * release, then clears the mark so that the same state is not written every frame.
 * CarryItemSpawnSystem reads it back.
 */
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
        var state = stageStateRepository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new CarryItemState(modelId, uniqueId)
        );
        if (state is not null)
        {
            // Wrapped into 0 to 360 first, so -90 degrees becomes 270 and is stored as 270000; the
            // remainder below turns a value rounded up to 360000 into 0.
            var yaw = Scalar.Repeat(place.transform.Rotation.EulerAngles.Y, 360f);
            state.position = dataFormatter.Serialize(place.Position);
            state.rotation = dataFormatter.Serialize(yaw) % FullTurn;
            // The pending destruction tells a delivered item from a dropped one.
            state.isPlaced = entity.Has<GameObjectDestroyFlag>();
        }

        entity.RemoveDirty();
    }
}
