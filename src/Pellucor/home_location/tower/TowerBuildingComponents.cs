namespace Pellucor.Ecs.Home.Tower;

/// <summary>A resource tower as it is placed in the home base.</summary>
public struct TowerBuilding : IDataComponent, IPhysicalComponent
{
    public TowerBuildingDataModel model;

    /// <summary>The zone where hunters unload and the player takes the stock; it anchors the storage.</summary>
    public EntityProvider storageZoneProvider;

    /// <summary>The provider fills in its own.</summary>
    public SceneObject? gameObject;

    /// <summary>The first collider among the tower's children, unless another is authored.</summary>
    public Collider? physics;

    /// <summary>Shows the stock against the limit.</summary>
    public ItemView counterView;

    /// <summary>Where hunters stand at the tower.</summary>
    public EntityProvider[] workerSpots;

    /// <summary>How the taken items come out of the zone.</summary>
    public DropSettings dropSettings;

    /// <summary>The pile of resource pieces.</summary>
    public ResourceStorageView storageView;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => gameObject!.Transform;
    public readonly Collider? Physics => physics;
}

/// <summary>Places a resource tower.</summary>
public sealed class TowerBuildingProvider : Provider<TowerBuilding>, IAfterLoad
{
    public void AfterLoad(ContentContext context)
    {
        Data.gameObject ??= SceneObject;
        Data.physics ??= SceneObject.GetInChildren<Collider>(includeInactive: true);
        Data.workerSpots ??= [];
    }
}

/// <summary>What all towers of one model share.</summary>
public readonly record struct TowerBuildingTemplate(
    Entity upgradeTemplate,
    CountedEntityItem resourceItem,
    IConditionSpecification hasWorkerCondition
) : IComponent;

/// <summary>A live resource tower.</summary>
public struct TowerBuildingComponent : IComponent
{
    public IReadOnlyList<TowerBuildingLevel> levels;

    /// <summary>The zone that holds the stock.</summary>
    public Entity resourceStorageTarget;
    public string resourceItemId;
    public ItemView counterView;
    public EntityProvider[] workerSpots;
    public ResourceStorageView storageView;

    /// <summary>The spot that the next restored hunter is put at.</summary>
    public int workerSpotIndex;
}
