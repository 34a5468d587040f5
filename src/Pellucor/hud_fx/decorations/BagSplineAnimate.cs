/*
 * Plays one trip along the spline for each Activate, then hides the bag and reports back.
 * Initialize must come first: it finds the follower and leaves the bag inactive. OnUpdate watches
 * the follower's progress, starts the shrinking near the end and calls Deactivate at the end,
 * whose callback lets BagCarouselController send the bag again.
 */
namespace Pellucor.Views;

/// <summary>A bag that rides the <see cref="SplineFollower"/> beside it once each time it is sent.</summary>
public sealed class BagSplineAnimate : Behaviour
{
    /// <summary>Whether it is short at both ends of the path, as if coming out of a hatch.</summary>
    public bool animateScale;

    public float reducedScaleMultiplier = 0.2f;

    /// <summary>The seconds of growing and of shrinking.</summary>
    public float scaleTime = 1f;

    private SplineFollower splineAnimate = null!;
    private Action<BagSplineAnimate>? onProcessed;
    private float initialScaleZ;
    private bool isDecreasing;
    private bool active;

    private float ScaleZ
    {
        get => Transform.LocalScale.Z;
        set => Transform.LocalScale = Transform.LocalScale with { Z = value };
    }

    public void Initialize(float duration)
    {
        splineAnimate = SceneObject.Require<SplineFollower>();
        splineAnimate.duration = duration;
        if (animateScale)
        {
            // Call this once for a bag: a second call would record the reduced scale as the full
            // one and reduce it again, from 1 to 0.2 to 0.04.
            initialScaleZ = ScaleZ;
            ScaleZ *= reducedScaleMultiplier;
        }

        SceneObject.SetActive(false);
    }

    public void Activate(Action<BagSplineAnimate> processCallback)
    {
        onProcessed = processCallback;
        SceneObject.SetActive(true);
        splineAnimate.Restart();
        splineAnimate.Play();
        active = true;
        if (animateScale)
        {
            AnimateScaleZ(initialScaleZ);
        }
    }

    protected override void OnUpdate()
    {
        if (!active)
        {
            return;
        }

        if (splineAnimate.NormalizedTime >= 1f)
        {
            Deactivate();
        }
        else if (animateScale && !isDecreasing && splineAnimate.duration - splineAnimate.ElapsedTime <= scaleTime)
        {
            // Lets the shrinking start once a trip; otherwise each frame would restart it towards
            // an ever smaller target. With a duration of 3 and a scaleTime of 1 it starts at 2
            // seconds.
            isDecreasing = true;
            AnimateScaleZ(ScaleZ * reducedScaleMultiplier);
        }
    }

    private void Deactivate()
    {
        SceneObject.SetActive(false);
        isDecreasing = false;
        active = false;
        // Comes last, so that a callback which activates the bag at once doesn't have its flags
        // cleared afterwards.
        onProcessed?.Invoke(this);
    }

    private void AnimateScaleZ(float targetScaleZ)
    {
        // Ends a growth still running, so that two tweens don't both write the Z scale.
        Tween.KillAll(this);
        Tween
            .To(ScaleZ, targetScaleZ, scaleTime, z => ScaleZ = z)
            .SetEase(Ease.InOutSine)
            .SetId(this)
            .SetLink(SceneObject);
    }
}
