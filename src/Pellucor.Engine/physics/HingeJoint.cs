using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using SolverBody = Jitter2.Dynamics.RigidBody;
using SolverHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Pellucor.Engine.Collisions;

/// <summary>Pins the rigid body of its object to the world, leaving it free to swing about one axis.</summary>
public sealed class HingeJoint : Component
{
    /// <summary>The pin, in the object's own space.</summary>
    public Vector3 anchor;

    /// <summary>In the object's own space.</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>How far it swings to either side of its starting pose, in degrees.</summary>
    public float maxAngle = 100f;

    /// <summary>The torque back towards the starting pose, per radian away from it.</summary>
    public float spring;

    private Vector3 worldAxis;
    private Quaternion rest = Quaternion.Identity;

    /// <summary>Degrees away from the starting pose, signed.</summary>
    public float Angle
    {
        get
        {
            var turn = Transform.Rotation * Quaternion.Conjugate(rest);
            var sine = Vector3.Dot(new Vector3(turn.X, turn.Y, turn.Z), worldAxis);
            return float.RadiansToDegrees(2f * MathF.Atan2(turn.W < 0f ? -sine : sine, MathF.Abs(turn.W)));
        }
    }

    internal void Attach(Jitter2.World world, SolverBody body)
    {
        rest = Transform.Rotation;
        worldAxis = Vector3.Normalize(Vector3.Transform(axis, rest));
        var pin = Vector3.Transform(anchor, Transform.LocalToWorld);

        // The constraints register themselves with the world and end with the body.
        _ = new SolverHinge(world, world.NullBody, body, pin, worldAxis, AngularLimit.FromDegree(-maxAngle, maxAngle));
    }

    internal void ApplySpring(SolverBody body, float deltaTime)
    {
        var torque = worldAxis * (-spring * float.DegreesToRadians(Angle));
        body.AngularVelocity += JVector.Transform(torque * deltaTime, body.Data.InverseInertiaWorld);
    }
}
