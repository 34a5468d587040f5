namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>A placed ad object; it is authored hidden, since nothing sets its look before it first appears.</summary>
public struct RewardedAdObject() : IDataComponent, IPhysicalComponent
{
    public Transform transform = null!;

    /// <summary>Its object is active exactly while the ad object is built.</summary>
    public Collider physics = null!;
    public RewardedAdObjectDataModel model = null!;
    public RewardedAdBalloon balloon = null!;
    public AnimatorStateChanger animator = null!;

    /// <summary>Shown only while it is built.</summary>
    public List<SceneObject> activeObjects = [];

    /// <summary>Whether a new one appears without waiting.</summary>
    public bool isBuilt;

    /// <summary>The units that are pushed aside when it appears.</summary>
    public LayerMask pushOutMask;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => physics;
}

/// <summary>Makes its object an ad object.</summary>
public sealed class RewardedAdBuildingProvider : Provider<RewardedAdObject>;

/// <summary>What all ad objects of one model share.</summary>
public struct RewardedAdObjectTemplate : IComponent
{
    public Handler handler;
    public CountedEntityItem reward;
}

/// <summary>A live ad object.</summary>
public struct RewardedAdObjectComponent : IComponent
{
    /// <summary>The last ad that was asked for through its balloon.</summary>
    public Entity adsEntity;
    public bool isBuilt;
}

/// <summary>What shows whether the ad object is built.</summary>
public struct RewardedAdObjectViewComponent : IComponent
{
    public RewardedAdBalloon balloon;
    public AnimatorStateChanger animator;
    public List<SceneObject> activeObjects;
}

/// <summary>Asks for the object's timer to be set once the world is ready.</summary>
public struct RewardedAdObjectInitializationRequest : IComponent
{
    /// <summary>Seconds.</summary>
    public float cycleDuration;

    /// <summary>When the current cycle began; the Unix epoch when none has.</summary>
    public DateTime startDateTime;
    public bool isBuilt;
}

/// <summary>Asks for the object to appear.</summary>
public struct RewardedAdObjectBuildRequest : IComponent;

/// <summary>Asks for the object to disappear.</summary>
public struct RewardedAdObjectDestroyFrame : IComponent;

/// <summary>The object's ad was watched to its end in this frame.</summary>
public struct RewardedAdObjectCompleteFrame : IComponent;

/// <summary>The object appeared or disappeared in this frame.</summary>
public struct RewardedAdObjectStateFrame : IComponent;
