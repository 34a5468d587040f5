namespace Pellucor.Ecs.Building.Crafting;

/// <summary>A craft building as it is placed in a stage.</summary>
public struct CraftBuilding : IDataComponent, IPhysicalComponent
{
    public CraftBuildingDataModel dataModel;

    /// <summary>The provider fills in its own.</summary>
    public Transform? transform;

    /// <summary>Where the balloon of a locked building hangs.</summary>
    public Transform balloonParent;

    /// <summary>The input zones, in the order of the inputs; each needs a unique id. Spare ones are hidden.</summary>
    public List<EntityProvider> inputTargets;
    public EntityProvider outputTarget;
    public EntityProvider rewardedAdZone;
    public Collider? physics;
    public DropSettings dropSettings;

    public readonly string ModelId => dataModel.Id;

    public readonly Transform Transform => transform!;

    public readonly Collider? Physics => physics;
}

/// <summary>Places a craft building.</summary>
[Shorthand("craftBuilding", "dataModel")]
public sealed class CraftBuildingProvider : Provider<CraftBuilding>, IAfterLoad
{
    public void AfterLoad(ContentContext context) => Data.transform = Transform;
}

/// <inheritdoc cref="CraftBuildingLevelDataModel"/>
public sealed record CraftBuildingLevel(float duration, List<int> inputLimits, int outputLimit, int maxWorkerCount);

/// <summary>What all craft buildings of one model share.</summary>
public struct CraftBuildingTemplate : IComponent
{
    public List<CountedEntityItem> input;
    public CountedEntityItem output;
    public IReadOnlyList<CraftBuildingLevel> levels;
    public IConditionSpecification[] activationConditions;

    /// <summary>Empty when no ad is offered.</summary>
    public CountedEntityItem adReward;
    public Entity upgradeTemplate;
}

/// <summary>A live craft building; it produces exactly while it has a <see cref="Timer"/>.</summary>
public struct CraftBuildingComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;

    /// <summary>The input zones, in the order of <see cref="input"/>.</summary>
    public List<Entity> inputReceivers;
    public Entity outputStorage;
    public List<CountedEntityItem> input;
    public CountedEntityItem output;
    public IReadOnlyList<CraftBuildingLevel> levels;
    public Entity rewardedAdZoneEntity;
    public CountedEntityItem adReward;

    /// <summary>A cycle has started since the last stop was logged.</summary>
    public bool shouldLog;

    /// <summary>A cycle has started since the building was placed; saved with it.</summary>
    public bool hasStarted;
}

/// <summary>The saved stock, until the time spent away has been credited.</summary>
public struct CraftBuildingRestoreComponent : IComponent
{
    public DateTime startCraftTime;
    public Dictionary<string, int> input;
    public int output;

    /// <summary>A cycle was running, and its inputs are no longer in <see cref="input"/>.</summary>
    public bool hasPaidCycle;
}

/// <summary>The next cycle is the rest of an interrupted one.</summary>
public struct CraftBuildingRestoreTimer : IComponent
{
    /// <summary>In seconds.</summary>
    public float remainTime;
}

/// <summary>A cycle started in this frame, or cycles were caught up.</summary>
public struct CraftBuildingProduceStartFrame : IComponent
{
    /// <summary>What left the input zones.</summary>
    public List<CountedEntityItem> input;
}

/// <summary>Items entered the output zone in this frame.</summary>
public struct CraftBuildingProduceFinishFrame : IComponent
{
    public int count;
}
