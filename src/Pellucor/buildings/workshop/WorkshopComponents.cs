namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A workshop as it is placed in a stage.</summary>
public struct Workshop : IDataComponent, IPhysicalComponent
{
    /// <summary>The provider's own transform, unless another is authored.</summary>
    public Transform? transform;
    public Collider? physics;
    public WorkshopDataModel model;
    public AnimatorStateChanger animator;

    /// <summary>Its keeper, who is away while it is locked.</summary>
    public SceneObject? inhabitantView;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform!;

    public readonly Collider? Physics => physics;
}

/// <summary>Places a workshop.</summary>
[Shorthand("workshop", "model")]
public sealed class WorkshopProvider : Provider<Workshop>, IAfterLoad
{
    public void AfterLoad(ContentContext context) => Data.transform ??= Transform;
}

/// <summary>What all workshops of one model share.</summary>
public struct WorkshopTemplate : IComponent
{
    public string id;
    public List<WorkshopLevel> levels;
    public IConditionSpecification[] activationConditions;
    public Entity upgradeTemplate;
}

/// <summary>A loaded level of a workshop; the items are templates.</summary>
public readonly record struct WorkshopLevel(List<WorkshopUpgradeLimit> limits, List<Entity> unlockItems);

/// <summary>The highest level index that may be bought for the items of a template.</summary>
public readonly record struct WorkshopUpgradeLimit(Entity item, int maxLevelIndex);

/// <summary>A live workshop.</summary>
public struct WorkshopComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;

    /// <summary>Without them, as on the train, it limits nothing and sells no new items.</summary>
    public List<WorkshopLevel>? levels;
}

/// <summary>The workshop raises tools.</summary>
public struct ToolWorkshopComponent : IComponent;

/// <summary>The workshop raises and sells equipment.</summary>
public struct EquipmentWorkshopComponent : IComponent;

/// <summary>What shows of a workshop.</summary>
public struct WorkshopViewComponent : IComponent
{
    public AnimatorStateChanger animator;
    public SceneObject? inhabitantView;

    /// <summary>Stays set when the player closes the window, so that it opens only once for each visit.</summary>
    public bool isWindowOpened;
}

/// <summary>The workshop was built in this frame.</summary>
public struct WorkshopSpawnFrame : IComponent;

/// <summary>Asks a workshop to raise an item by one level.</summary>
public struct WorkshopBuyRequest : IComponent
{
    public List<CountedEntityItem> price;
    public Entity item;

    /// <summary>The player's unit, or a vehicle whose driver pays.</summary>
    public Entity customer;
}

/// <summary>Asks a workshop to sell the player a new piece of equipment.</summary>
public struct WorkshopUnlockEquipRequest : IComponent
{
    /// <summary>The template.</summary>
    public Entity item;
    public List<CountedEntityItem> price;
}
