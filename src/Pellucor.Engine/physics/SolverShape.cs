/*
 * Passes the solver's shape questions on to a ConvexShape and adds the layer filter for pairs.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellucor.Engine.Collisions;

/// <summary>A collider as the rigid-body solver sees it, in the space of its solver body.</summary>
internal sealed class SolverShape(ConvexShape shape, Collider collider, LayerMask collidesWith) : RigidBodyShape
{
    /// <summary>
    /// Read once, so a later layer change on the object does not reach this shape.
    /// </summary>
    private readonly Layer layer = collider.SceneObject.Layer;
    private readonly LayerMask collidesWith = collidesWith;

    public ConvexShape Local { get; set; } = shape;

    /// <summary>
    /// Both sides must accept the other's layer; one refusal is enough to let them pass through.
    /// </summary>
    public bool CollidesWith(SolverShape other) =>
        collidesWith.Contains(other.layer) && other.collidesWith.Contains(layer);

    public override void SupportMap(in JVector direction, out JVector result) =>
        Local.SupportMap(direction, out result);

    public override void GetCenter(out JVector point) => Local.GetCenter(out point);
}
