namespace Pellucor.Ecs.Turrets;

/// <summary>What is saved of a turret.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "turretBuilding")]
public sealed class TurretBuildingState : WorldObjectState
{
    /// <summary>The repair is paid for, though it may not have finished.</summary>
    public bool isRepaired;

    /// <summary>The items that lie in the price zone, by id.</summary>
    public Dictionary<string, int> pricePaid = [];

    /// <summary>0 while a reload by price is pending.</summary>
    public int remainShots;

    public TurretBuildingState() { }

    public TurretBuildingState(
        string modelId,
        string uniqueId,
        bool isRepaired,
        Dictionary<string, int> pricePaid,
        int remainShots
    )
        : base(modelId, uniqueId)
    {
        this.isRepaired = isRepaired;
        this.pricePaid = pricePaid;
        this.remainShots = remainShots;
    }
}
