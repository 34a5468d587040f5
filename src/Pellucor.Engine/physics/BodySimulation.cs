using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Pellucor.Engine.Collisions;

/// <summary>Steps the rigid bodies. The solver knows only them and stand-ins for the colliders next to them.</summary>
internal sealed class BodySimulation : IBroadPhaseFilter, IDisposable
{
    private readonly ColliderIndex index;
    private readonly Jitter2.World world = new();
    private readonly List<RigidBody> bodies = [];
    private readonly List<StandIn> standIns = [];

    public BodySimulation(ColliderIndex index)
    {
        this.index = index;
        world.Gravity = Physics.Gravity;
        world.SolveMode = SolveMode.Deterministic;
        world.SubstepCount = 2;
        world.BroadPhaseFilter = this;

        // A sleeping body would not notice its ground being switched off.
        world.AllowDeactivation = false;
    }

    public void Add(RigidBody body) => bodies.Add(body);

    public void Remove(RigidBody body) => bodies.Remove(body);

    public void Step(float deltaTime)
    {
        foreach (var body in bodies)
        {
            foreach (var proxy in index.Overlapping(body.BeforeStep(world, deltaTime), body.collidesWith))
            {
                if (!proxy.Collider.isTrigger && proxy.Collider.AttachedBody is not { Enabled: true })
                {
                    KeepStandIn(proxy);
                }
            }
        }

        DropUnusedStandIns();
        if (bodies.Count == 0)
        {
            return;
        }

        world.Step(deltaTime, multiThread: false);
        foreach (var body in bodies)
        {
            body.AfterStep();
        }
    }

    /// <summary>
    /// Refuses a pair unless both sides are SolverShapes, then leaves the answer to the shapes.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is SolverShape a && proxyB is SolverShape b && a.CollidesWith(b);

    public void Dispose() => world.Dispose();

    private void KeepStandIn(ColliderProxy proxy)
    {
        var standIn = Find(proxy) ?? CreateStandIn(proxy);
        standIn.IsUsed = true;
        if (standIn.Placed != proxy.Shape)
        {
            standIn.Placed = proxy.Shape;
            // The body carries the place and turn, so the shape must not: a centre of (5, 0, 0) in
            // both would put it at 10.
            standIn.Shape.Local = AtOrigin(proxy.Shape);
            standIn.Body.Position = proxy.Shape.Center;
            standIn.Body.Orientation = proxy.Shape.Rotation;
        }
    }

    private StandIn? Find(ColliderProxy proxy)
    {
        foreach (var standIn in standIns)
        {
            if (standIn.Proxy == proxy)
            {
                return standIn;
            }
        }

        return null;
    }

    private StandIn CreateStandIn(ColliderProxy proxy)
    {
        var shape = new SolverShape(AtOrigin(proxy.Shape), proxy.Collider, LayerMask.All);
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        var standIn = new StandIn(proxy, body, shape);
        standIns.Add(standIn);
        return standIn;
    }

    private void DropUnusedStandIns()
    {
        for (var i = standIns.Count - 1; i >= 0; i--)
        {
            if (standIns[i].IsUsed)
            {
                standIns[i].IsUsed = false;
                continue;
            }

            world.Remove(standIns[i].Body);
            standIns.RemoveAt(i);
        }
    }

    private static ConvexShape AtOrigin(in ConvexShape shape) =>
        shape with
        {
            Center = Vector3.Zero,
            Rotation = Quaternion.Identity,
        };

    private sealed record StandIn(ColliderProxy Proxy, SolverBody Body, SolverShape Shape)
    {
        public ConvexShape Placed { get; set; }
        public bool IsUsed { get; set; }
    }
}
