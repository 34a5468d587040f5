/*
 * Runs a perched bird through one escape cycle: out along one path, a hidden wait, back along the
 * other path, then idle again. OnTriggerStay starts FlyAway, which takes these stages in order and
 * uses EvaluatePosition for both flights and SetVisible around the wait. The enabled state of
 * pigeonCollider doubles as the busy flag: it is off from take-off to landing, so a second cycle
 * can't start meanwhile.
 */
namespace Pellucor.Views;

/// <summary>Flies off when somebody comes near, and returns after a while.</summary>
public sealed class Pigeon : Behaviour, ITriggerListener
{
    private const float HiddenTimeSpread = 1f;

    private readonly int flyTrigger = Animator.Hash("Fly");
    private readonly int flyBackTrigger = Animator.Hash("FlyBack");
    private readonly int idleTrigger = Animator.Hash("Idle");

    public Animator animator = null!;

    /// <summary>What moves along the paths; all its meshes are hidden while the pigeon is away.</summary>
    public Transform target = null!;

    public Collider pigeonCollider = null!;
    public SplinePath flyAwaySpline = null!;

    /// <summary>The share of the path by the share of the time.</summary>
    public Curve flyAwayCurve = Curve.Of(Ease.Linear);

    public SplinePath flyBackSpline = null!;
    public Curve flyBackCurve = Curve.Of(Ease.Linear);
    public float interactionDistance = 4f;
    public float flyAwayTime = 1f;
    public float flyBackTime = 1f;

    /// <summary>The seconds that it stays away, give or take one.</summary>
    public float hiddenTime = 5f;

    public void OnTriggerStay(Collider other)
    {
        if (pigeonCollider.Enabled && Vector3.Distance(other.Bounds.Center, Transform.Position) <= interactionDistance)
        {
            FlyAway(GetFlyDirection(other.Transform.Position), SceneObject.DestroyToken).Forget();
        }
    }

    private Vector3 GetFlyDirection(Vector3 from) => (Transform.Position - from).WithY(0f);

    private async Task FlyAway(Vector3 direction, CancellationToken token)
    {
        // Read before Forward turns the bird away from the visitor, because the old rotation is
        // put back only after landing.
        var perchedRotation = Transform.Rotation;
        // FlyAway runs up to its first await inside the trigger callback, so the next callback
        // already finds the collider off.
        pigeonCollider.Enabled = false;
        Transform.Forward = direction;
        animator.SetTrigger(flyTrigger);
        await EvaluatePosition(flyAwaySpline, flyAwayCurve, flyAwayTime, token);

        SetVisible(false);
        // A hiddenTime of 5 gives a wait of 4 to 6 seconds; at 0.5 the sum can fall to -0.5, which
        // Max raises to 0.
        await Wait.Seconds(MathF.Max(0f, hiddenTime + Rng.Range(-HiddenTimeSpread, HiddenTimeSpread)), token);

        SetVisible(true);
        animator.SetTrigger(flyBackTrigger);
        await EvaluatePosition(flyBackSpline, flyBackCurve, flyBackTime, token);

        animator.SetTrigger(idleTrigger);
        pigeonCollider.Enabled = true;
        Transform.Rotation = perchedRotation;
    }

    private async Task EvaluatePosition(SplinePath spline, Curve curve, float time, CancellationToken token)
    {
        var remain = time;
        while (remain > 0f)
        {
            target.Position = spline.PositionAt(curve.Evaluate(1f - remain / time));
            remain -= Time.Delta;
            await Wait.NextFrame(token);
        }

        // The loop ends short of the full share: with time 1 and frames of 0.25 s the curve is
        // asked for 0, 0.25, 0.5 and 0.75. This sets the exact end, and is the whole move when
        // time is 0.
        target.Position = spline.PositionAt(1f);
    }

    private void SetVisible(bool isVisible)
    {
        foreach (var mesh in target.SceneObject.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            mesh.Enabled = isVisible;
        }
    }
}
