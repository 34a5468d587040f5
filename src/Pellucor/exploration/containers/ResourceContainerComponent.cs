namespace Pellucor.Ecs.ResourceContainers;

/// <summary>A tree, a rock or the like, which gives up a resource stroke by stroke.</summary>
public struct ResourceContainerComponent : IComponent
{
    public string id;
    public Entity reward;
    public float dropRadius;

    /// <summary>The stages worked off so far.</summary>
    public int stage;
    public bool isLocked;
}
