namespace Pellucor.Hints;

/// <summary>A camera show that plays once, when its conditions are met.</summary>
public sealed class ShowMeObjectDataModel : WorldObjectDataModel
{
    public ShowMeActionData showMe = null!;
    public List<IConditionData> conditions = [];
}

/// <summary>A show-me object as the scene authors it.</summary>
public struct ShowMeObject : IDataComponent, IPhysicalComponent
{
    public ShowMeObjectDataModel dataModel;
    public Collider? physics;
    public SceneObject gameObject;

    public readonly string ModelId => dataModel.Id;
    public readonly Transform Transform => gameObject.Transform;
    public readonly Collider? Physics => physics;
}

/// <summary>Places a show-me object.</summary>
[Shorthand("showMeObject", "dataModel")]
public sealed class ShowMeObjectProvider : Provider<ShowMeObject>;

/// <summary>The one loaded handler of a show-me object's model.</summary>
public struct ShowMeObjectTemplate : IComponent
{
    public Handler[] handlers;
}

/// <summary>A live show-me object.</summary>
public struct ShowMeObjectComponent : IComponent;

/// <summary>Whether a show-me object has played, and how far its conditions are.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "showMeObject")]
public sealed class ShowMeObjectState : WorldObjectWithHandlerState
{
    public ShowMeObjectState() { }

    public ShowMeObjectState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
