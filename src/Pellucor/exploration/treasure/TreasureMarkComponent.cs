namespace Pellucor.Ecs.Treasure;

/// <summary>A place to dig at in a treasure hunt.</summary>
public struct TreasureMarkComponent : IComponent
{
    public string id;

    /// <summary>Empty for the last mark of its chain.</summary>
    public string nextMarkId;

    /// <summary>The strokes dug so far.</summary>
    public int tick;
    public bool isTreasureCollected;
}
