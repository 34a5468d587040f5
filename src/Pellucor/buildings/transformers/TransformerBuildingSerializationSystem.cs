namespace Pellucor.Ecs.Transformers;

/// <summary>What is saved of a transformer.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "transformerBuilding")]
public sealed class TransformerBuildingState : WorldObjectWithHandlerState
{
    /// <summary>Counted from 0.</summary>
    public int level;

    /// <summary>What lies in the zone, by item id.</summary>
    public Dictionary<string, int>? input;

    public TransformerBuildingState() { }

    public TransformerBuildingState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/// <summary>Writes a transformer's level and what has been delivered for the next one.</summary>
public sealed class TransformerBuildingSerializationSystem
    : WorldObjectWithHandlerSerializationSystem<TransformerBuildingState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TransformerComponent>();

    protected override void UpdateState(Entity entity, TransformerBuildingState state, bool areHandlersPerformed)
    {
        state.level = entity.Get<TransformerComponent>().currentLevelIndex;
        state.input = InputZones.SaveContents(entity);
    }
}
