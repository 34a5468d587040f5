namespace Pellucor.Views;

/// <summary>Flies one transform at a time along a <see cref="Spline"/>, optionally scaling and spinning it.</summary>
public sealed class AnimationFollowComponent : IDisposable
{
    public Spline spline = new();

    /// <summary>Seconds.</summary>
    public float duration;

    /// <summary>Each flight bends by up to this many degrees more or less.</summary>
    public float splineAngleDispersion;

    /// <summary>The progress over time.</summary>
    public Curve ease = Curve.Linear();

    /// <summary>The scale over the progress.</summary>
    public Curve size = Curve.Constant(1f);
    public bool useRandomRotation;
    public bool useScaling;

    /// <summary>Whether the flight ends in the rotation it found; otherwise upright with a random yaw.</summary>
    public bool shouldResetRotation;

    /// <summary>Whether the scale is back at 1 already when <see cref="OnTweenComplete"/> is raised.</summary>
    public bool shouldResetScale;
    public AuthoredEvent OnTweenComplete = new();

    private readonly List<Vector3> path = [];
    private Tween? move;

    public float Duration => duration;

    public Task Follow(Transform transform, Transform origin, Transform target, CancellationToken token) =>
        Follow(transform, () => origin.Position, () => target.Position, token);

    public Task Follow(Transform transform, Vector3 origin, Transform target, CancellationToken token) =>
        Follow(transform, () => origin, () => target.Position, token);

    public Task MoveTo(Transform transform, Vector3 from, Vector3 to, CancellationToken token) =>
        Follow(transform, () => from, () => to, token);

    /// <summary>Both ends are asked for on every frame. Only the token ends the task as cancelled.</summary>
    public Task Follow(Transform transform, Func<Vector3> start, Func<Vector3> end, CancellationToken token)
    {
        var startRotation = RandomRotation().EulerAngles;
        var targetRotation = shouldResetRotation
            ? transform.Rotation.EulerAngles
            : new Vector3(0f, startRotation.Y, 0f);
        var additiveSplineAngle = Rng.Range(-splineAngleDispersion, splineAngleDispersion);

        move?.Kill();
        move = Tween
            .Progress(duration, Place)
            .SetEase(ease)
            .SetLink(transform.SceneObject)
            .OnComplete(Arrive)
            .OnEnd(Settle);
        return move.WaitAsync(token);

        void Place(float progress)
        {
            spline.CreateCurve(start(), end(), path, additiveSplineAngle);
            transform.Position = spline.GetPointOnCurve(path, progress);
            if (useScaling)
            {
                transform.LocalScale = new Vector3(size.Evaluate(progress));
            }

            if (useRandomRotation)
            {
                transform.LocalRotation = Quaternion.Euler(
                    Vector3.Lerp(startRotation, targetRotation, Scalar.Clamp01(progress))
                );
            }
        }

        void Arrive()
        {
            if (shouldResetScale)
            {
                transform.LocalScale = Vector3.One;
            }

            Complete();
        }

        void Settle()
        {
            transform.LocalScale = Vector3.One;
            transform.LocalRotation = Quaternion.Euler(targetRotation);
        }
    }

    /// <summary>Takes over a template's settings, so that several flights can run from it at once.</summary>
    public void Reinitialize(AnimationFollowComponent? instance)
    {
        if (instance is null)
        {
            return;
        }

        spline = instance.spline;
        duration = instance.duration;
        splineAngleDispersion = instance.splineAngleDispersion;
        ease = instance.ease;
        size = instance.size;
        useRandomRotation = instance.useRandomRotation;
        useScaling = instance.useScaling;
        shouldResetRotation = instance.shouldResetRotation;
        shouldResetScale = instance.shouldResetScale;
        OnTweenComplete = instance.OnTweenComplete;
    }

    public void TogglePause(bool isPaused)
    {
        if (isPaused)
        {
            move?.Pause();
        }
        else
        {
            move?.Resume();
        }
    }

    public void Complete() => OnTweenComplete.Invoke();

    public void Dispose() => move?.Kill();

    /// <summary>An even direction with an even roll about it is even over all rotations.</summary>
    private static Quaternion RandomRotation() =>
        Quaternion.LookRotation(Rng.OnUnitSphere) * Quaternion.Euler(0f, 0f, Rng.Range(0f, 360f));
}
