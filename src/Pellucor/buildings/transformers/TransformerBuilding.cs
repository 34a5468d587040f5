namespace Pellucor.Ecs.Transformers;

/// <summary>The authored parts of anything that rises like a transformer.</summary>
public interface ITranformerBuildingComponent : IDataComponent, IPhysicalComponent, IStandSpotSource
{
    ITranformerBuildingDataModel Model { get; }

    EntityProvider InputZoneTrigger { get; }

    SceneObject? InputZoneVisual { get; }

    Transform BalloonParent { get; }

    Transform CanvasPoint { get; }

    IReadOnlyList<float> UpgradeLevelDurations { get; }

    InteractClip InteractClip { get; }

    TransformerCanvas TransformerCanvasPrefab { get; }

    ResourceDynamicPickupAnimator? PickupAnimator { get; }
}

/// <summary>A placed transformer building.</summary>
public struct TransformerBuilding() : ITranformerBuildingComponent
{
    public TransformerBuildingDataModel model = null!;

    /// <summary>The seconds of the clip that leaves each level; 0 where there is no entry.</summary>
    public float[] upgradeLevelDurations = [];
    public Transform transform = null!;
    public Collider? physics;
    public EntityProvider inputZoneTrigger = null!;

    /// <summary>Hidden until the zone has a price to take.</summary>
    public SceneObject? inputZoneVisual;
    public ResourceDynamicPickupAnimator? pickupAnimator;
    public Transform balloonParent = null!;
    public Transform canvasPoint = null!;
    public TransformerCanvas transformerCanvasPrefab = null!;

    /// <summary>What the player does while working in the zone.</summary>
    public InteractClip interactClip;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => transform;
    public readonly Collider? Physics => physics;
    public readonly ITranformerBuildingDataModel Model => model;
    public readonly EntityProvider InputZoneTrigger => inputZoneTrigger;
    public readonly SceneObject? InputZoneVisual => inputZoneVisual;
    public readonly Transform BalloonParent => balloonParent;
    public readonly Transform CanvasPoint => canvasPoint;
    public readonly IReadOnlyList<float> UpgradeLevelDurations => upgradeLevelDurations;
    public readonly InteractClip InteractClip => interactClip;
    public readonly TransformerCanvas TransformerCanvasPrefab => transformerCanvasPrefab;
    public readonly ResourceDynamicPickupAnimator? PickupAnimator => pickupAnimator;
    public readonly Transform? StandSpot => interactClip.IsValid ? inputZoneTrigger.Transform : null;
}

/// <summary>Makes its object a transformer building.</summary>
public sealed class TransformerBuildingProvider : Provider<TransformerBuilding>
{
    // Only once: the object is enabled again when its tile opens, by when its zone may be armed.
    protected override void OnCreated() => Data.inputZoneVisual?.SetActive(false);
}

/// <summary>The panel over a transformer that shows the progress of the work on it.</summary>
public sealed class TransformerCanvas : Behaviour
{
    public TimedProgressBar progressBar = null!;

    public UiRect Rect => SceneObject.Require<UiRect>();
}
