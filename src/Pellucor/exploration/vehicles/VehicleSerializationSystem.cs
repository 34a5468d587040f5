namespace Pellucor.Ecs.Vehicles;

/// <summary>Saves where a vehicle stands in its stage, and its tool in the player's state for every stage.</summary>
public sealed class VehicleSerializationSystem(
    IStageStateRepository repository,
    CurrentStageProvider stageProvider,
    IPlayerStateRepository playerStateRepository,
    DataFormatter formatter
) : SimpleLateUpdateSystem<VehicleComponent, WorldObjectComponent, TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref VehicleComponent vehicle,
        ref WorldObjectComponent worldObject,
        ref TransformComponent transform,
        in float deltaTime
    )
    {
        repository.TryGetObjectState(stageProvider.Id, worldObject.modelId, worldObject.uniqueId, out var saved);
        if (saved is not VehicleWorldState state)
        {
            state = new VehicleWorldState(worldObject.modelId, worldObject.uniqueId);
            repository.AddObjectState(stageProvider.Id, state);
        }

        state.position = formatter.Serialize(transform.Position);
        state.forward = formatter.Serialize(transform.Transform.Forward);

        var tool = new ToolAspect(entity.Get<PerformComponent>().tool).ToSavedState(isWorn: true, formatter);
        var vehicles = playerStateRepository.GetPlayerUnitState().vehicles;
        var modelId = worldObject.modelId;
        var global = vehicles.Find(known => known.id == modelId);
        if (global is null)
        {
            vehicles.Add(new VehicleGlobalState { id = modelId, tool = tool });
        }
        else
        {
            global.tool = tool;
        }

        entity.RemoveDirty();
    }
}
