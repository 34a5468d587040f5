namespace Trevik.GameCamera;

/// <summary>A camera's world position, Euler angles and field of view, in degrees.</summary>
public sealed record CameraValues(Vector3 position, Vector3 rotation, float fieldOfView)
{
    public CameraValues(Vector3 rotation, float fieldOfView)
        : this(Vector3.Zero, rotation, fieldOfView) { }

    /// <summary>Angles are interpolated as plain numbers, without wrapping.</summary>
    public static CameraValues Lerp(CameraValues a, CameraValues b, float t)
    {
        t = Scalar.Clamp01(t);
        return new CameraValues(
            Vector3.Lerp(a.position, b.position, t),
            Vector3.Lerp(a.rotation, b.rotation, t),
            float.Lerp(a.fieldOfView, b.fieldOfView, t)
        );
    }
}
