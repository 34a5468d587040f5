namespace Pellucor.Engine.Cameras;

/// <summary>A viewpoint that the <see cref="CameraBrain"/> blends to when it is the foremost enabled one.</summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>The highest wins; among equals, the one enabled last.</summary>
    public int priority = 10;

    /// <summary>Vertical, in degrees.</summary>
    public float fieldOfView = 40f;

    /// <summary>The target to keep in the picture by moving, never by turning. Without one the camera stands still.</summary>
    public Transform? follow;
    public CameraFraming framing = new();

    private CameraNoise? noise;
    private Vector3? focus;

    /// <summary>Puts the camera somewhere at once; a following camera glides on from there.</summary>
    public void ForcePosition(Vector3 position)
    {
        Transform.Position = position;
        focus = position + Transform.Rotation * framing.TargetInView(fieldOfView);
    }

    /// <summary>
    /// Where a point of the world would show on the screen, in pixels from the bottom left, once this camera has come to
    /// rest framing a followed target at <paramref name="followed"/>; z is the distance ahead, negative behind.
    /// </summary>
    public Vector3 ScreenPointFraming(Vector3 world, Vector3 followed)
    {
        var local = Vector3.Transform(
            world - Framing(followed + framing.targetOffset),
            Quaternion.Conjugate(Transform.Rotation)
        );
        var halfHeight = MathF.Tan(float.DegreesToRadians(fieldOfView) / 2f) * MathF.Max(local.Z, 1e-6f);
        var halfWidth = halfHeight * Screen.Width / Screen.Height;
        return new Vector3(
            (local.X / halfWidth / 2f + 0.5f) * Screen.Width,
            (local.Y / halfHeight / 2f + 0.5f) * Screen.Height,
            local.Z
        );
    }

    /// <summary>Makes the next shot frame the target without gliding.</summary>
    internal void Snap() => focus = null;

    internal CameraShot Shoot(float delta)
    {
        if (follow is { SceneObject.IsDestroyed: false })
        {
            var target = follow.Position + framing.targetOffset;
            focus = focus is { } previous ? framing.Glide(previous, target, delta) : target;
            Transform.Position = Framing(focus.Value);
        }

        var shot = new CameraShot(Transform.Position, Transform.Rotation, fieldOfView);
        return noise is { Enabled: true } ? noise.Shake(shot, delta) : shot;
    }

    /// <summary>Where the camera stands to hold a focus point at its place on the screen.</summary>
    private Vector3 Framing(Vector3 focusPoint) => focusPoint - Transform.Rotation * framing.TargetInView(fieldOfView);

    protected override void OnEnabled()
    {
        SceneObject.TryGet(out noise);
        CameraDirector.Current.Cameras.Add(this);
    }

    protected override void OnDisabled() => CameraDirector.Current.Cameras.Remove(this);
}
