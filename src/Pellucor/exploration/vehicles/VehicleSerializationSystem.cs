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
        var state = repository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new VehicleWorldState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.position = formatter.Serialize(transform.Position);
            state.forward = formatter.Serialize(transform.Transform.Forward);
        }

        // The tool belongs to the player, whatever this stage has kept of the vehicle.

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
