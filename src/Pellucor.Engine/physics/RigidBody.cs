using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Pellucor.Engine.Collisions;

/// <summary>
/// Lets decoration tumble: moves its object by gravity, forces and contacts. Its shape is that of the solid colliders on
/// and below the object, and it turns about the middle of the first of them.
/// </summary>
public sealed class RigidBody : Behaviour
{
    public float mass = 1f;
    public bool useGravity = true;
    public float friction = 0.6f;

    /// <summary>The share of the speed kept after a bounce, from 0 to 1.</summary>
    public float bounciness;

    /// <summary>How fast movement dies down, per second.</summary>
    public float drag = 0.1f;

    /// <summary>How fast spin dies down, per second.</summary>
    public float angularDrag = 1f;

    /// <summary>In degrees per second.</summary>
    public float maxAngularSpeed = 400f;

    /// <summary>The layers whose solid colliders stop this body.</summary>
    public LayerMask collidesWith = LayerMask.All;

    private BodySimulation? simulation;
    private HingeJoint? hinge;
    private Vector3 centerOfMass;
    private float reach;
    private Vector3 impulse;
    private Vector3 angularImpulse;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;

    public Vector3 Velocity => Solver?.Velocity ?? JVector.Zero;

    internal SolverBody? Solver { get; private set; }

    /// <summary>Pushes for the length of one fixed step; call it on every step for a lasting push.</summary>
    public void AddForce(Vector3 force) => impulse += force * Time.FixedDelta;

    public void AddImpulse(Vector3 worldImpulse) => impulse += worldImpulse;

    public void AddAngularImpulse(Vector3 worldImpulse) => angularImpulse += worldImpulse;

    /// <summary>Hands this step's pushes to the solver and returns the space that the body can reach in it.</summary>
    internal ConvexShape BeforeStep(Jitter2.World world, float deltaTime)
    {
        // An object that somebody else has placed starts afresh from there.
        if (Solver is null || Transform.Position != writtenPosition || Transform.Rotation != writtenRotation)
        {
            LeaveSolver();
            Solver = CreateSolver(world);
        }

        Solver.Damping = (1f - MathF.Exp(-drag * deltaTime), 1f - MathF.Exp(-angularDrag * deltaTime));
        Solver.Velocity += (JVector)(impulse / mass);
        Vector3 spin = Solver.AngularVelocity + JVector.Transform(angularImpulse, Solver.Data.InverseInertiaWorld);
        var spinLimit = float.DegreesToRadians(maxAngularSpeed);
        Solver.AngularVelocity = spin.Length() > spinLimit ? Vector3.Normalize(spin) * spinLimit : spin;
        impulse = Vector3.Zero;
        angularImpulse = Vector3.Zero;
        hinge?.ApplySpring(Solver, deltaTime);
        return ConvexShape.Sphere(Solver.Position, reach + Velocity.Length() * deltaTime * 2f);
    }

    internal void AfterStep()
    {
        Quaternion rotation = Solver!.Orientation;
        Transform.Rotation = rotation;
        Transform.Position = (Vector3)Solver.Position - Vector3.Transform(centerOfMass, rotation);
        writtenPosition = Transform.Position;
        writtenRotation = Transform.Rotation;
    }

    protected override void OnEnabled()
    {
        simulation ??= GameEngine.Current.Module<PhysicsModule>().Bodies;
        simulation.Add(this);
    }

    protected override void OnDisabled()
    {
        simulation?.Remove(this);
        LeaveSolver();
    }

    private void LeaveSolver()
    {
        if (Solver is { World.IsDisposed: false })
        {
            Solver.World.Remove(Solver);
        }

        Solver = null;
    }

    private SolverBody CreateSolver(Jitter2.World world)
    {
        var solids = SceneObject
            .GetAllInChildren<Collider>()
            .Where(collider => collider is { isTrigger: false, Enabled: true } && collider.AttachedBody == this)
            .ToList();
        var position = solids.Count > 0 ? solids[0].Shape.Center : Transform.Position;
        var toLocal = Quaternion.Conjugate(Transform.Rotation);
        centerOfMass = Vector3.Transform(position - Transform.Position, toLocal);

        var body = world.CreateRigidBody();
        body.Position = position;
        body.Orientation = Transform.Rotation;
        body.AffectedByGravity = useGravity;
        body.Friction = friction;
        body.Restitution = bounciness;

        var extents = new Vector3(0.05f);
        foreach (var solid in solids)
        {
            var placed = solid.Shape;
            var local = placed with
            {
                Center = Vector3.Transform(placed.Center - position, toLocal),
                Rotation = toLocal * placed.Rotation,
            };
            body.AddShape(new SolverShape(local, solid, collidesWith), MassInertiaUpdateMode.Preserve);
            extents = Vector3.Max(extents, Vector3.Abs(local.Center) + local.Extents);
        }

        // The inertia of the box around the shapes is close enough for decoration.
        var moments = extents * extents * (mass / 3f);
        var inertia = JSymmetricMatrix.Identity;
        inertia.M11 = moments.Y + moments.Z;
        inertia.M22 = moments.X + moments.Z;
        inertia.M33 = moments.X + moments.Y;
        body.SetMassInertia(inertia, mass);
        reach = extents.Length();

        hinge = SceneObject.Get<HingeJoint>();
        hinge?.Attach(world, body);
        return body;
    }
}
