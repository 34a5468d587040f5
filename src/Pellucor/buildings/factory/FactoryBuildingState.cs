namespace Pellucor.Ecs.Building.Factories;

/// <summary>What is saved of a factory.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "factoryBuilding")]
public sealed class FactoryBuildingState : WorldObjectWithHandlerState
{
    public int output;
    public UpgradeState? upgrade;

    /// <summary>The start of the running cycle; the Unix epoch when none runs.</summary>
    public DateTime startGenerateTime;

    public FactoryBuildingState() { }

    public FactoryBuildingState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
