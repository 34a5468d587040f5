namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>What is saved of a building site.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "dynamicBuilding")]
public sealed class DynamicBuildingState : WorldObjectWithHandlerState
{
    /// <summary>What has been delivered, by item id.</summary>
    public Dictionary<string, int>? collected;
    public bool isCompleted;

    public DynamicBuildingState() { }

    public DynamicBuildingState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/// <summary>Writes what a site has received, and whether it is complete.</summary>
public sealed class DynamicBuildingSerializationSystem : WorldObjectWithHandlerSerializationSystem<DynamicBuildingState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DynamicBuildingComponent>();

    protected override void UpdateState(Entity entity, DynamicBuildingState state, bool areHandlersPerformed)
    {
        state.collected = InputZones.SaveContents(entity);
        state.isCompleted = entity.Get<DynamicBuildingComponent>().isCompleted;
    }
}
