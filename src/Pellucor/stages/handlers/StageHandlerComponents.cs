namespace Pellucor.Ecs.Stage;

/// <summary>The owner of the stage's handlers.</summary>
public struct StageHandlerComponent : IComponent
{
    /// <summary>The saved states of the handlers that failed to load; they are written back as they are.</summary>
    public List<HandlerState> skippedStates;
}

/// <summary>The stage's handlers have begun to load.</summary>
public struct StageHandlersLoadedFlag : IComponent;

/// <summary>Asks, on an entity of its own, for an activation of an earlier visit to be applied again.</summary>
public struct StageActivationHandlerRestoreRequest : IComponent
{
    public string handlerId;
    public IAction[] actions;
    public Entity target;
}
