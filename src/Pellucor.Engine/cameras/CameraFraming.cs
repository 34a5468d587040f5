namespace Pellucor.Engine.Cameras;

/// <summary>How a virtual camera keeps its followed target in the picture.</summary>
public sealed class CameraFraming
{
    /// <summary>What is left of a lag after <see cref="damping"/> seconds.</summary>
    private const float RemainingLag = 0.01f;

    /// <summary>World units from the camera to the target, along the view.</summary>
    public float distance = 10f;

    /// <summary>Added to the target's world position.</summary>
    public Vector3 targetOffset;

    /// <summary>Where the target is kept, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 screenPosition = new(0.5f, 0.5f);

    /// <summary>The seconds it takes to catch up with the target.</summary>
    public float damping;

    /// <summary>A target that gets farther ahead than this, in world units, is cut to.</summary>
    public float snapDistance = 20f;

    internal Vector3 TargetInView(float fieldOfView)
    {
        var height = 2f * distance * MathF.Tan(float.DegreesToRadians(fieldOfView) / 2f);
        var width = height * Screen.Width / Screen.Height;
        return new Vector3((screenPosition.X - 0.5f) * width, (screenPosition.Y - 0.5f) * height, distance);
    }

    internal Vector3 Glide(Vector3 focus, Vector3 target, float delta) =>
        damping <= 0f || Vector3.Distance(focus, target) > snapDistance
            ? target
            : Vector3.Lerp(target, focus, MathF.Pow(RemainingLag, delta / damping));
}
