namespace Pellucor.Engine.Collisions;

/// <summary>A solid or trigger volume that follows its transform and is found by queries while it is enabled.</summary>
public abstract class Collider : Behaviour
{
    private static readonly LayerMask AllButGround = ~LayerMask.Of("Ground");

    /// <summary>The middle of the volume, in the object's own space.</summary>
    public Vector3 center;

    /// <summary>A trigger is found by queries and reports what enters it, but stops no rigid body.</summary>
    public bool isTrigger;

    /// <summary>The layers that this object's <see cref="ITriggerListener"/>s hear about.</summary>
    public LayerMask triggerLayers = AllButGround;

    private ColliderProxy? proxy;

    /// <summary>The world-aligned box around the volume; also valid while disabled and on a template.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = Shape;
            return new Bounds(shape.Center, shape.Extents * 2f);
        }
    }

    /// <summary>The rigid body on this object or above it.</summary>
    public RigidBody? AttachedBody => SceneObject.GetInParent<RigidBody>();

    internal ConvexShape Shape =>
        CreateShape(
            Vector3.Transform(center, Transform.LocalToWorld),
            Transform.Rotation,
            Vector3.Abs(Transform.WorldScale)
        );

    /// <summary>The point of the volume nearest to a world point, which is the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    /// <summary>Call after changing the centre or size of a live collider. Moving and scaling need no call.</summary>
    public void NotifyResized() => proxy?.MarkStale();

    private protected abstract ConvexShape CreateShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    protected override void OnEnabled()
    {
        proxy ??= GameEngine.Current.Module<PhysicsModule>().CreateProxy(this);
        proxy.Enter();
    }

    protected override void OnDisabled() => proxy?.Leave();
}
