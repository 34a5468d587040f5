/*
 * Supplies a collider's box shape from half its scaled size: 2 at scale 3 gives 3.
 */
namespace Pellucor.Engine.Collisions;

/// <summary>A box-shaped collider.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    private protected override ConvexShape CreateShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        ConvexShape.Box(worldCenter, size * scale / 2f, rotation);
}
