namespace Pellucor.Ecs.Carrying;

/// <summary>The tool is carried in both hands.</summary>
public struct CarryToolTemplate : IComponent
{
    public CollisionDetectorSettings collisionArea;
    public ObjectId[] allowedTiles;

    /// <summary>The place of the placed tool's layer in the list of layers.</summary>
    public int layer;
}
