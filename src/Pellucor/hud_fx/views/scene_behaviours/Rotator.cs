/*
 * Turns the object a little each frame, by speed times multiplier times frame time, about an axis
 * that is picked once at the start, so a later change of rotationLocalAxis has no effect.
 */
namespace Pellucor.Views;

/// <summary>Spins its object about one of its own axes.</summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float baseRotationSpeed = 1f;
    public Axis rotationLocalAxis;

    private Vector3 axis;

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public float RotationSpeedMultiplier { get; set; } = 1f;

    protected override void OnStart() =>
        axis = rotationLocalAxis switch
        {
            Axis.X => Vector3.Right,
            Axis.Y => Vector3.Up,
            Axis.Z => Vector3.Forward,
            _ => throw new ArgumentOutOfRangeException(nameof(rotationLocalAxis), rotationLocalAxis, null),
        };

    protected override void OnUpdate()
    {
        var degrees = baseRotationSpeed * RotationSpeedMultiplier * Time.Delta;
        if (degrees != 0f)
        {
            // Multiplying on the right turns about the object's own axis; normalizing keeps
            // rounding errors from building up over many frames.
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.Euler(axis * degrees));
        }
    }
}
