namespace Pellucor.Ecs.Units.UI;

/// <summary>Has a piece of UI follow a point of the world; on an entity of its own.</summary>
public struct PinCanvasRequest : IComponent
{
    public Entity owner;
    public Transform anchor;
    public UiRect canvas;
    public float zoomOutOffset;
}

/// <summary>Ends the following for an owner's UI; on an entity of its own.</summary>
public struct UnpinCanvasRequest : IComponent
{
    public Entity owner;
}
