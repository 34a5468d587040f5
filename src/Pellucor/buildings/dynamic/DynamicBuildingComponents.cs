namespace Pellucor.Ecs.Building.Dynamic;

/// <summary>A placed building site.</summary>
public struct DynamicBuilding : IDataComponent, IPhysicalComponent
{
    public DynamicBuildingDataModel model;
    public Transform transform;
    public Collider? collider;
    public Transform balloonParent;
    public EntityProvider inputZoneProvider;
    public DynamicBuildingStageVisual visual;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => collider;
}

/// <summary>Makes its object a building site.</summary>
public sealed class DynamicBuildingProvider : Provider<DynamicBuilding>;

/// <summary>What all sites of one model share.</summary>
public struct DynamicBuildingTemplate : IComponent
{
    public List<CountedEntityItem> price;
    public IAction[] completeActions;
    public IConditionSpecification[] conditions;
}

/// <summary>A live building site.</summary>
public struct DynamicBuildingComponent : IComponent
{
    public string modelId;
    public DynamicBuildingStageVisual visual;
    public List<CountedEntityItem> price;
    public IAction[] completeActions;
    public bool isCompleted;
}

/// <summary>The site was built in this frame, and its zone is to be set up like this.</summary>
public struct InitializeDynamicBuildingFrame : IComponent
{
    public Dictionary<string, int>? collected;

    /// <summary>Whether it is unlocked.</summary>
    public bool isActive;
    public bool isCompleted;
    public Entity inputZoneEntity;
    public Transform inputZoneTransform;
    public string modelId;
    public List<CountedEntityItem> price;
    public Transform balloonParent;
}

/// <summary>Asks for the site to be completed.</summary>
public struct CompleteBuildingRequest : IComponent;

/// <summary>Tells hints which object is going to stand here.</summary>
public struct Construction : IComponent
{
    public WorldObjectDataModel? buildObjectModel;

    public readonly string BuildObjectId => buildObjectModel?.Id ?? "";
}

/// <summary>Marks its object as the place where another is built.</summary>
public sealed class ConstructionProvider : Provider<Construction>;
