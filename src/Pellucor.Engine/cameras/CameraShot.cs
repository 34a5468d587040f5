namespace Pellucor.Engine.Cameras;

/// <summary>Where a camera stands, where it looks and its vertical field of view in degrees.</summary>
internal readonly record struct CameraShot(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraShot Blend(in CameraShot from, in CameraShot to, float weight) =>
        new(
            Vector3.Lerp(from.Position, to.Position, weight),
            Quaternion.Slerp(from.Rotation, to.Rotation, weight),
            Scalar.Lerp(from.FieldOfView, to.FieldOfView, weight)
        );
}
