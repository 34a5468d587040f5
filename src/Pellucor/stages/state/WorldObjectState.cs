namespace Pellucor.Gameplay.States;

/// <summary>The saved state of one world object; a subclass enters the family with a <see cref="JsonSubTypeAttribute"/>.</summary>
[JsonFamily(typeof(WorldObjectStateConverter))]
public abstract class WorldObjectState : TaggedState
{
    public string modelId = "";
    public string uniqueId = "";

    protected WorldObjectState() { }

    protected WorldObjectState(string modelId, string uniqueId)
    {
        this.modelId = modelId;
        this.uniqueId = uniqueId;
    }
}

/// <summary>A world object's state that also holds those of its handlers.</summary>
public abstract class WorldObjectWithHandlerState : WorldObjectState
{
    public List<HandlerState> handlers = [];

    protected WorldObjectWithHandlerState() { }

    protected WorldObjectWithHandlerState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }

    public HandlerState? GetFirstHandler() => handlers.Count > 0 ? handlers[0] : null;

    public HandlerState? GetHandler(string id) => handlers.Find(handler => handler.id == id);
}

/// <summary>Marks a placed object that is gone for good.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
public sealed class DisposedWorldObjectState : WorldObjectState
{
    public const string TypeName = "disposedWorldObject";

    public DisposedWorldObjectState() { }

    public DisposedWorldObjectState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/// <summary>Reads a saved world object as the class that its tag names.</summary>
public sealed class WorldObjectStateConverter : SubTypeConverter<WorldObjectState>;
