namespace Pellucor.Ecs.Handlers;

/// <summary>Makes an entity a handler of the target; it is armed while it has <see cref="IsActive"/>.</summary>
public struct HandlerComponent : IComponent
{
    public string id;
    public Entity target;
}

/// <summary>The handler has fired, in this run of the game or an earlier one.</summary>
public struct HandlerPerformedFlag : IComponent;

/// <summary>The handler fired in this frame.</summary>
public struct HandlerPerformedFrame : IComponent;

/// <summary>The handlers of an owner, in authored order.</summary>
public struct HandlerOwnerComponent : IComponent
{
    public Entity[] handlers;
}

/// <summary>The anchors at which the balloons of an owner's unmet conditions hang.</summary>
public struct BalloonParentComponent : IComponent
{
    public Transform[] transforms;
}
