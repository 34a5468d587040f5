namespace Pellucor.Views;

/// <summary>Holds its object's world rotation, whatever its parents and its animation do.</summary>
public sealed class RotationLocker : Behaviour
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 lockedRotation;

    protected override void OnLateUpdate() => Transform.Rotation = Quaternion.Euler(lockedRotation);
}
