/*
 * Runs two tweens on one transform: an endless turn that writes the local rotation, and a short
 * jump that writes the position. As they write different properties, both can play at once.
 * Starting one kills its own predecessor only, while stopping or disabling kills both.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Spins an item that lies on the ground, and bounces it as it lands.</summary>
public sealed class PickupAnimation : Behaviour
{
    /// <summary>The seconds of one turn.</summary>
    public float duration = 2.5f;

    /// <summary>From the bounce's progress to its height in metres.</summary>
    public Curve jumpCurve = Curve.Constant(0f);

    /// <summary>In seconds.</summary>
    public float jumpDuration = 0.3f;

    public AuthoredEvent onIdle = new();
    public AuthoredEvent onIdleRepeat = new();
    public AuthoredEvent onJump = new();

    private Tween? jumpTween;
    private Tween? rotationTween;

    public void PlayIdleAnimation()
    {
        // The turn is laid over the rotation found here, so an item that landed tilted spins in
        // that pose.
        var start = Transform.LocalRotation;
        var lastAngle = 0f;
        rotationTween?.Kill();
        rotationTween = Tween
            .To(0f, 360f, duration, Turn)
            .SetEase(Ease.Linear)
            .SetLoops(Tween.Forever)
            .SetLink(SceneObject);
        onIdle.Invoke();

        void Turn(float angle)
        {
            Transform.LocalRotation = start * Quaternion.Euler(0f, angle, 0f);
            // The angle falls only where the loop starts again: a step from 355 to 5 means that a
            // turn is complete.
            if (angle < lastAngle)
            {
                onIdleRepeat.Invoke();
            }

            lastAngle = angle;
        }
    }

    public void PlayDropAnimation()
    {
        // The height is added to this position, so the object must already be at its landing
        // point. The curve need not end at zero, which is why completion sets the position once
        // more.
        var rest = Transform.Position;
        jumpTween?.Kill();
        jumpTween = Tween
            .Progress(jumpDuration, progress => Transform.Position = rest + Vector3.Up * jumpCurve.Evaluate(progress))
            .OnComplete(() => Transform.Position = rest)
            .SetLink(SceneObject);
        onJump.Invoke();
    }

    public void StopAnimation()
    {
        jumpTween?.Kill();
        rotationTween?.Kill();
        jumpTween = null;
        rotationTween = null;
    }

    protected override void OnDisabled() => StopAnimation();
}
