/*
 * Keeps a collider's exact box for queries and a larger, loose box for the tree of its layer.
 * Enter, a moved transform or a resize marks it stale, which queues it in the index; the index
 * calls Refresh before it next collects. Refresh rereads the shape and touches the tree only if
 * the layer changed or the exact box left the loose one.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pellucor.Engine.Collisions;

/// <summary>A collider's entry in the index: its last known shape and layer, and a loose box that it rarely leaves.</summary>
internal sealed class ColliderProxy : IDynamicTreeProxy, IComparable<ColliderProxy>
{
    /// <summary>
    /// The margin on each side: a box from 0 to 1 is filed as -0.5 to 1.5 and can shift by 0.5
    /// before it is filed again.
    /// </summary>
    private const float Slack = 0.5f;

    private readonly PhysicsModule module;
    private readonly Action markStale;
    private DynamicTree? tree;
    private Vector3 looseMin;
    private Vector3 looseMax;
    private bool isStale;
    private ConvexShape shape;

    public ColliderProxy(PhysicsModule module, Collider collider, long order)
    {
        this.module = module;
        markStale = MarkStale;
        Collider = collider;
        Order = order;
    }

    public Collider Collider { get; }

    /// <summary>Rises with creation. Results are sorted by it, so that they do not depend on the shape of a tree.</summary>
    public long Order { get; }

    public bool IsLive { get; private set; }
    public ref readonly ConvexShape Shape => ref shape;
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    /// <summary>Set while the collider is among those whose listeners are served.</summary>
    public bool IsWatched { get; set; }

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox => new(looseMin, looseMax);

    public void Enter()
    {
        IsLive = true;
        Collider.Transform.PlacementChanged += markStale;
        MarkStale();
        module.Triggers.Consider(this);
    }

    /// <summary>
    /// Takes effect in the tree at once. An entry still waiting in the stale list is harmless, as
    /// Refresh skips a proxy that is not live.
    /// </summary>
    public void Leave()
    {
        IsLive = false;
        Collider.Transform.PlacementChanged -= markStale;
        tree?.RemoveProxy(this);
        tree = null;
    }

    public void MarkStale()
    {
        if (!isStale)
        {
            isStale = true;
            module.Index.RefreshLater(this);
        }
    }

    public void Refresh()
    {
        // Cleared even for a disabled collider; otherwise its next Enter would find the mark set
        // and never queue it.
        isStale = false;
        if (!IsLive)
        {
            return;
        }

        shape = Collider.Shape;
        var extents = shape.Extents;
        Min = shape.Center - extents;
        Max = shape.Center + extents;

        var layerTree = module.Index.TreeOf(Collider.SceneObject.Layer);
        // After Leave the tree is null, so a collider that returns is always filed anew, even in
        // its old place.
        if (
            layerTree == tree
            && Vector3.GreaterThanOrEqualAll(Min, looseMin)
            && Vector3.LessThanOrEqualAll(Max, looseMax)
        )
        {
            return;
        }

        tree?.RemoveProxy(this);
        tree = null;
        // NaN or infinity in either corner ends up in this length. The proxy then stays out of the
        // tree until a later change makes it stale.
        if (!float.IsFinite((Max - Min).LengthSquared()))
        {
            Log.Error($"The collider of '{Collider.SceneObject.Name}' has no finite place and is left out.");
            return;
        }

        looseMin = Min - new Vector3(Slack);
        looseMax = Max + new Vector3(Slack);
        tree = layerTree;
        tree.AddProxy(this, false);
    }

    public int CompareTo(ColliderProxy? other) => Order.CompareTo(other!.Order);
}
