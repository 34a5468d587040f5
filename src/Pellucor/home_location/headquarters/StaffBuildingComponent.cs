namespace Pellucor.Ecs.Home.Workers;

/// <summary>The headquarters' levels and its roster of everybody who can be rescued.</summary>
public sealed class StaffBuildingDataModel : WorldObjectDataModel
{
    public UpgradeData upgradeData = null!;
    public HomeWorkerUnitDataModel[] workers = [];
    public InhabitantDataModel[] otherInhabitants = [];

    /// <summary>Paid once every rescue reward has been taken.</summary>
    public CountedItem completeReward;
}

/// <summary>The headquarters as it is placed in the home base.</summary>
public struct StaffBuilding : IDataComponent, IPhysicalComponent
{
    public StaffBuildingDataModel model;
    public TransformComponentProvider workerSpawnPoint;
    public SceneObject gameObject;
    public Collider physics;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => gameObject.Transform;
    public readonly Collider? Physics => physics;
}

/// <summary>Places the headquarters.</summary>
public sealed class StaffBuildingProvider : Provider<StaffBuilding>;

/// <summary>The zone that opens the headquarters' window.</summary>
public struct StaffBuildingView : IComponent
{
    public EntityProvider collisionTarget;

    [Runtime]
    public bool isWindowOpened;
}

/// <inheritdoc cref="StaffBuildingView"/>
public sealed class StaffBuildingViewProvider : Provider<StaffBuildingView>;

/// <summary>The loaded roster and rewards of the headquarters.</summary>
public readonly record struct StaffBuildingTemplate(
    Entity upgradeTemplate,
    List<HomeWorkerUnitTemplate> workerTemplates,
    List<InhabitantTemplate> inhabitantTemplates,
    CountedEntityItem completeReward
) : IComponent;

/// <summary>The entity is the headquarters, where workers are raised and rescues rewarded.</summary>
public struct StaffBuildingComponent : IComponent
{
    public TransformComponentProvider workerSpawnPoint;
    public List<StaffUnitInfo> trackedWorkers;
    public List<StaffUnitInfo> trackedInhabitants;
    public CountedEntityItem completeReward;
    public bool isCompleteRewardTaken;

    public readonly int Goal => trackedWorkers.Count + trackedInhabitants.Count;

    public readonly int GetProgress() => trackedWorkers.Concat(trackedInhabitants).Count(unit => unit.IsRewardTaken);
}

/// <summary>One person on the roster.</summary>
public sealed record StaffUnitInfo(
    string Id,
    LocalizedString Name,
    LocalizedString Description,
    LocalizedString JobDescription,
    Sprite? Icon,
    CountedEntityItem RescueReward
)
{
    public bool IsFound { get; set; }
    public bool IsRewardTaken { get; set; }
}
