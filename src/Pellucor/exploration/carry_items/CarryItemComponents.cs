namespace Pellucor.Ecs.Carrying;

/// <summary>The authored data of a placed carried item.</summary>
public struct CarryItem : IDataComponent, IPhysicalComponent
{
    public CarryItemDataModel model;

    [Runtime]
    public SceneObject gameObject;

    /// <summary>The child that moves to the carrier.</summary>
    public SceneObject visual;
    public Collider bounds;

    /// <summary>Overrides the carrier's sounds while it is carried.</summary>
    public AudioFeedback audioFeedback;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => gameObject.Transform;

    public readonly Collider? Physics => bounds;
}

/// <summary>Makes its object a carried item.</summary>
public sealed class CarryItemProvider : Provider<CarryItem>
{
    protected override void Initialize() => Data.gameObject = SceneObject;
}

/// <summary>What all carried items of one model share.</summary>
public struct CarryItemTemplate : IComponent
{
    public CountedEntityItem item;
    public bool isInHands;
}

/// <summary>On an item's template: it drops as a carried item, not as a pickup.</summary>
public struct CarryItemPickupTemplate : IComponent
{
    public string assetRef;
    public CarryItemProvider prefab;
}

/// <summary>A live carried item, lying or being carried.</summary>
public struct CarryItemComponent : IComponent
{
    /// <summary>The model's id.</summary>
    public string id;
    public CountedEntityItem item;
    public bool isInHands;
    public SceneObject gameObject;
    public SceneObject visual;

    /// <summary>The local position of the visual while the item lies.</summary>
    public Vector3 visualPosition;
    public AudioFeedback audioFeedback;
}

/// <summary>Where a carried item was last set down, or that it has been delivered.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "carryItem")]
public sealed class CarryItemState : WorldObjectState
{
    public IntTriplet position;

    /// <summary>The yaw in thousandths of a degree.</summary>
    public int rotation;
    public bool isPlaced;

    public CarryItemState() { }

    public CarryItemState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
