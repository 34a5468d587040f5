namespace Pellucor.Ecs.Home.Tower;

/// <summary>What is saved of a resource tower.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "towerBuilding")]
public sealed class TowerBuildingState : WorldObjectWithHandlerState
{
    public UpgradeState? upgrade;

    /// <summary>The stock in the storage zone.</summary>
    public int collected;

    public TowerBuildingState() { }

    public TowerBuildingState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
