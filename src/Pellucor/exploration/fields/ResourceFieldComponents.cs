namespace Pellucor.Ecs.ResourceFields;

/// <summary>A kind of area whose cells yield to one tool.</summary>
public sealed class ResourceFieldDataModel : WorldObjectDataModel
{
    public ToolDataModel tool = null!;
}

/// <summary>The authored data of a placed field; its cells are among its children.</summary>
public struct ResourceField : IDataComponent, IPhysicalComponent
{
    public ResourceFieldDataModel model;

    /// <summary>Where the tool's icon hangs.</summary>
    public Transform requiredToolViewParent;

    /// <summary>Touching it counts as being in the field.</summary>
    public Collider bounds;

    [Runtime]
    public SceneObject gameObject;

    public readonly string ModelId => model.Id;

    public readonly Transform Transform => gameObject.Transform;

    public readonly Collider? Physics => bounds;
}

/// <summary>Makes its object a field.</summary>
public sealed class ResourceFieldProvider : Provider<ResourceField>
{
    protected override void Initialize() => Data.gameObject = SceneObject;
}

/// <summary>What all fields of one model share.</summary>
public struct ResourceFieldTemplate : IComponent
{
    public Entity requiredTool;
}

/// <summary>A live field.</summary>
public struct ResourceFieldComponent : IComponent
{
    public string requiredToolId;
    public ToolPerformType requiredToolType;
    public ResourceFieldView view;

    /// <summary>Those that were not used up when the field was built.</summary>
    public Entity[] cells;
}

/// <summary>Leads from a cell to its field.</summary>
public struct ResourceFieldParent : IComponent
{
    public Entity entity;
}

/// <summary>The cell, or every cell of the field, is used up for good.</summary>
public struct IsDepletedFlag : IComponent;

/// <summary>Has the field's icon show, once, whether the player has the tool.</summary>
public struct ResourceFieldViewUpdateRequest : IComponent;

/// <summary>The player tapped the field's icon.</summary>
public struct ShowCarryToolHintRequest : IComponent;

/// <summary>The player entered the field in this frame.</summary>
public struct PlayerGetIntoFieldFrame : IComponent;

/// <summary>The player left the field in this frame.</summary>
public struct PlayerGetOutFieldFrame : IComponent;

/// <summary>Whether a field is used up.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "resourceField")]
public sealed class ResourceFieldState : WorldObjectState
{
    public bool isDepleted;

    public ResourceFieldState() { }

    public ResourceFieldState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
