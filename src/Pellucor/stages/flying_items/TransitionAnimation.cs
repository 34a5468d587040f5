namespace Pellucor.Ecs.Transition;

/// <summary>An item's flight along an arc, timed by the <see cref="Timer"/> on the same entity.</summary>
public struct TransitionAnimation : IComponent, IDisposable
{
    public Vector3 startPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 startRotation;

    public Vector3 endPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 endRotation;

    public Transform transform;
    public List<Vector3> path;

    /// <summary>This flight's own change to the angle of the arc, in degrees.</summary>
    public float angleDispersion;

    public Settings settings;

    public static TransitionAnimation Create(
        Settings settings,
        Transform transform,
        Vector3 startPosition,
        Vector3 endPosition,
        Vector3 startRotation,
        Vector3 endRotation
    ) =>
        new()
        {
            startPosition = startPosition,
            startRotation = startRotation,
            endPosition = endPosition,
            endRotation = endRotation,
            transform = transform,
            path = ListPool<Vector3>.Get(),
            angleDispersion = Rng.Range(-settings.angleDispersion, settings.angleDispersion),
            settings = settings,
        };

    /// <summary>A flight that starts turned any way and ends level.</summary>
    public static TransitionAnimation CreateWithRandomRotation(
        Settings settings,
        Transform transform,
        Vector3 startPosition,
        Vector3 endPosition
    )
    {
        var rotation = Rng.Rotation.EulerAngles;
        return Create(settings, transform, startPosition, endPosition, rotation, new Vector3(0f, rotation.Y, 0f));
    }

    public readonly void Dispose() => ListPool<Vector3>.Release(path);

    /// <summary>How one kind of flight looks.</summary>
    public sealed class Settings
    {
        public Spline spline = null!;

        /// <summary>The most that a flight's arc angle differs from the spline's, in degrees.</summary>
        public float angleDispersion;

        /// <summary>From the share of the time that has passed to the progress along the arc.</summary>
        public Curve lerpCurve = Curve.Linear(0f, 0f, 1f, 1f);

        /// <summary>From progress to scale.</summary>
        public Curve sizeCurve = Curve.Constant(1f);

        public bool useRandomRotation;
        public bool useScaling;
    }
}

/// <summary>Makes the end of the entity's flight follow an object.</summary>
public struct AnchorFollowTransition : IComponent
{
    public Transform? anchor;
}
