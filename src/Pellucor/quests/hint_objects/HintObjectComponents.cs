namespace Pellucor.Hints;

/// <summary>A hint object as the scene authors it.</summary>
public struct HintObject : IDataComponent, IPhysicalComponent
{
    public HintObjectDataModel dataModel;
    public Collider? physics;
    public SceneObject gameObject;

    /// <summary>Where the hints of the current step's conditions appear.</summary>
    public Transform? balloonParent;

    public readonly string ModelId => dataModel.Id;
    public readonly Transform Transform => gameObject.Transform;
    public readonly Collider? Physics => physics;
}

/// <summary>Places a hint object.</summary>
[Shorthand("hintObject", "dataModel")]
public sealed class HintObjectProvider : Provider<HintObject>;

/// <summary>The activation and the deactivation handler of one step; their ids are twice its index, and one more.</summary>
public readonly record struct HintObjectHandlerData(int index, Handler[] handlers);

/// <summary>The loaded steps of a hint object's model.</summary>
public struct HintObjectTemplate : IComponent
{
    public List<HintObjectHandlerData> handlers;
}

/// <summary>A live hint object.</summary>
public struct HintObjectComponent : IComponent
{
    public int currentIndex;

    /// <summary>By their ids; the steps that were over when the stage loaded have none.</summary>
    public Dictionary<int, Entity> handlers;
}

/// <summary>The step that a hint object has reached.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "hintObject")]
public sealed class HintObjectState : WorldObjectWithHandlerState
{
    public int index;

    public HintObjectState() { }

    public HintObjectState(string modelId, string uniqueId, int index)
        : base(modelId, uniqueId) => this.index = index;
}
