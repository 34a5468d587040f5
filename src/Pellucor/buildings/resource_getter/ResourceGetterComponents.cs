namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>A placed resource getter.</summary>
public struct ResourceGetter : IDataComponent, IPhysicalComponent, IStandSpotSource
{
    public Transform transform;
    public ResourceGetterDataModel dataModel;

    /// <summary>The trigger of the output zone.</summary>
    public EntityProvider storageTarget;
    public Collider? physics;

    /// <summary>Whether it works only while the player stands in the output zone.</summary>
    public bool isManual;

    /// <summary>Where the player stands to work it.</summary>
    public Transform? interactHandle;
    public InteractClip interactClip;
    public DropSettings dropSettings;

    public readonly string ModelId => dataModel.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => physics;
    public readonly Transform? StandSpot => interactClip.IsValid ? interactHandle ?? storageTarget.Transform : null;
}

/// <summary>Makes its object a resource getter.</summary>
public sealed class ResourceGetterBuildingProvider : Provider<ResourceGetter>;

/// <summary>A loaded level, with the price of reaching it.</summary>
public sealed record ResourceGetterLevel(int level, float duration, int limit, CountedEntityItem price);

/// <summary>What all getters of one model share.</summary>
public struct ResourceGetterTemplate : IComponent
{
    public Entity producedResource;
    public IReadOnlyList<ResourceGetterLevel> levels;
    public Handler[] handlers;
}

/// <summary>A live resource getter.</summary>
public struct ResourceGetterComponent : IComponent
{
    public Entity producedResource;
    public string producedResourceId;
    public IReadOnlyList<ResourceGetterLevel> levels;

    /// <summary>The model's id.</summary>
    public string id;
    public bool isManual;
    public int currentLevelIndex;

    public readonly ResourceGetterLevel CurrentLevel => levels[currentLevelIndex];
}

/// <summary>The authored parts that show a getter's stock and work.</summary>
public struct ResourceGetterView : IComponent
{
    public LimitedCounter limitedCounter;
    public Image icon;
    public TimedProgressBar progressBar;
    public TimedAnimatorView animatorView;

    /// <summary>The counts that the counter shows, which is rewritten only when they change.</summary>
    [Runtime]
    public (int count, int limit) shownStock;
}

/// <summary>Gives a getter its counter, its bar and its working animation.</summary>
public sealed class ResourceGetterViewProvider : Provider<ResourceGetterView>;

/// <summary>On the output zone of a manual getter while a player works it.</summary>
public struct ResourceGetterInUse : IComponent
{
    public Entity playerEntity;
}

/// <summary>
/// On a player who broke off working a manual getter, until his body leaves its output zone: he is on his way off it,
/// and is not taken back while he stands over its edge.
/// </summary>
public struct LeftManualGetter : IComponent
{
    public Entity zone;
}

/// <summary>A unit is in production, and its start has been announced.</summary>
public struct IsProducing : IComponent;

/// <summary>The work on a unit began to show in this frame.</summary>
public struct ProduceStartFrame : IComponent;

/// <summary>The player stopped working the getter in this frame.</summary>
public struct ProduceStopFrame : IComponent;
