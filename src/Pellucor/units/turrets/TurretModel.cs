namespace Pellucor.Ecs.Turrets.Creation;

/// <summary>A kind of turret: its weapon, what its repair costs and how it reloads.</summary>
public sealed class TurretModel : WorldObjectDataModel
{
    /// <summary>The price of the repair; without one the turret starts whole.</summary>
    public List<CountedItem> buildingPrice = [];

    /// <summary>Radians per second.</summary>
    public float rotationSpeed = 30f;

    /// <summary>The size of the clip; 0 never runs out.</summary>
    public int shotsBeforeReload = 10;

    /// <summary>Seconds; with a price as well, they count from its payment. With neither, a spent clip stays empty.</summary>
    public float reloadTime;
    public List<CountedItem> reloadPrice = [];
    public UnitFsmState state = null!;
    public IModificationData[] modifications = [];

    public bool LimitedShots => shotsBeforeReload > 0;
}

/// <summary>What all turrets of one model share.</summary>
public struct TurretTemplate : IComponent
{
    public string id;
    public int shotsBeforeReload;
    public float reloadTime;
    public float rotationSpeed;
    public List<CountedEntityItem> repairPrice;
    public List<CountedEntityItem> reloadPrice;
    public IModification[] modifications;
    public UnitFsmState state;
}
