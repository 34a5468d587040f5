namespace Pellucor.Ecs.Building.Factories;

/// <summary>A factory as it is placed in the home base.</summary>
public struct FactoryBuilding : IDataComponent, IPhysicalComponent
{
    public FactoryBuildingDataModel model;
    public EntityProvider outputTarget;
    public DropSettings dropSettings;
    public ResourceStorageView outputStorageView;
    public TimedProgressBar generateProgressBar;
    public Collider? physics;

    /// <summary>The provider fills in its own.</summary>
    public Transform? transform;

    /// <summary>The one on the provider's object, unless another is authored.</summary>
    public TimedAnimatorView? timedAnimatorView;

    /// <summary>Shows the stock against its limit.</summary>
    public ItemView counterView;
    public FactoryWorkingSpotByLevel[] workingSpotsByLevel;

    /// <summary>Where workers arrive.</summary>
    public EntityProvider walkupSpot;

    /// <summary>Seconds from the end of a cycle until its goods are in the output zone; less than a cycle.</summary>
    public float produceVisualTime;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => transform!;

    public readonly Collider? Physics => physics;
}

/// <summary>Places a factory.</summary>
public sealed class FactoryBuildingProvider : Provider<FactoryBuilding>, IAfterLoad
{
    public void AfterLoad(ContentContext context)
    {
        Data.transform = Transform;
        Data.timedAnimatorView ??= SceneObject.Get<TimedAnimatorView>();
        context.Require(Data.timedAnimatorView is not null, "a factory needs a TimedAnimatorView");
        context.Require(
            Data.produceVisualTime < Data.model.generateTimeInSeconds,
            "'produceVisualTime' must be shorter than a cycle"
        );
        context.Require(
            HasSpotsForAllWorkers(),
            "each level needs an entry of working spots, and a spot for each worker"
        );
    }

    private bool HasSpotsForAllWorkers()
    {
        var spots = Data.workingSpotsByLevel;
        return spots.Length == Data.model.levels.Length
            && Data.model.levels.Index()
                .All(level =>
                    spots.Take(level.Index + 1).Sum(opened => opened.workingSpots.Length) >= level.Item.maxWorkerCount
                );
    }
}

/// <summary>The working spots that one level opens.</summary>
public sealed class FactoryWorkingSpotByLevel
{
    public FactoryWorkingSpot[] workingSpots = [];
}

/// <summary>A place for one worker in a factory.</summary>
public sealed class FactoryWorkingSpot
{
    /// <summary>The worker's figure is put under it.</summary>
    public Transform workerSlot = null!;

    /// <summary>Plays while a worker is there.</summary>
    public ClipPlayer? slotAnimation;

    /// <summary>Shown once the spot is open.</summary>
    public SceneObject slotParent = null!;

    /// <summary>What the worker's figure plays, if the spot has an animation.</summary>
    public AnimationClip? workerClip;
}

/// <summary>What all factories of one model share.</summary>
public readonly record struct FactoryBuildingTemplate(
    Entity outputItemTemplate,
    Entity upgradeTemplate,
    string outputItemId,
    IConditionSpecification hasWorkerCondition
) : IComponent;

/// <summary>A live factory; it produces exactly while it has a <see cref="Timer"/>.</summary>
public struct FactoryBuildingComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;
    public Entity outputStorage;
    public Entity outputItemTemplate;
    public IReadOnlyList<FactoryBuildingLevel> levels;

    /// <summary>The seconds of one cycle.</summary>
    public float generateTime;
    public EntityProvider walkupSpot;
    public string outputItemId;
    public FactoryWorkingSpotByLevel[] workingSpotsByLevel;

    /// <summary>The open spots that nobody holds; they are taken from the front.</summary>
    public List<FactoryWorkingSpot> vacantWorkingSpots;

    /// <summary>Items that are made but not yet in the output zone; they are saved as if they were.</summary>
    public int pendingCount;
}

/// <summary>The counter, stack, bar and animation of a factory.</summary>
public readonly record struct FactoryBuildingView(
    TimedProgressBar generateProgressBar,
    ItemView counterView,
    float produceVisualTime,
    ResourceStorageView outputStorageView,
    TimedAnimatorView animatorView
) : IComponent;

/// <summary>The moment from which the time spent away is yet to be credited.</summary>
public struct FactoryBuildingRestoreComponent : IComponent
{
    public DateTime startGenerateTime;
}

/// <summary>The next cycle is the rest of an interrupted one.</summary>
public struct FactoryBuildingRestoreTimer : IComponent
{
    /// <summary>In seconds.</summary>
    public float remainTime;
}

/// <summary>Asks for made items to be put into the output zone.</summary>
public readonly record struct FactoryAddToStorageRequest(CountedEntityItem outputItem) : IComponent;

/// <summary>A cycle started in this frame.</summary>
public struct FactoryBuildingProduceStartFrame : IComponent;

/// <summary>A cycle ended in this frame.</summary>
public struct FactoryBuildingProduceFinishFrame : IComponent
{
    public int count;
}

/// <summary>Items entered the output zone in this frame.</summary>
public struct FactoryBuildingAddToStorageFrame : IComponent
{
    public int producedCount;
}

/// <summary>A worker has entered the factory during this visit.</summary>
public struct HasWorkersInside : IComponent;
