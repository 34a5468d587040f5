namespace Pellucor.UI.Routing;

/// <summary>Fades the canvas group on its object at an even pace; a new fade replaces the running one.</summary>
public sealed class CanvasGroupAnimator : Behaviour
{
    /// <summary>Seconds of a full fade.</summary>
    public float fadeInOutTime = 1f;

    /// <summary>Lets the group take pointers only while it is fully shown.</summary>
    public bool overrideCanvasGroupFields = true;

    public Curve fadeCurve = Curve.Linear();

    private CanvasGroup Group => field ??= SceneObject.Require<CanvasGroup>();

    /// <summary>Cancelling gives up the wait; the fade goes on.</summary>
    public Task FadeIn(CancellationToken token) =>
        FadeTo(1f).OnComplete(() => SetInteractive(true)).WaitAsync(CancellationToken.None).Join(token);

    /// <inheritdoc cref="FadeIn"/>
    public Task FadeOut(CancellationToken token)
    {
        SetInteractive(false);
        return FadeTo(0f).WaitAsync(CancellationToken.None).Join(token);
    }

    public void ForceFadeIn() => Force(isShown: true);

    public void ForceFadeOut() => Force(isShown: false);

    protected override void OnDestroyed() => Tween.KillAll(this);

    private Tween FadeTo(float alpha)
    {
        Tween.KillAll(this);
        var seconds = fadeInOutTime * MathF.Abs(alpha - Group.alpha);
        return Tween.To(Group.alpha, alpha, seconds, value => Group.alpha = value).SetEase(fadeCurve).SetId(this);
    }

    private void Force(bool isShown)
    {
        Tween.KillAll(this);
        Group.alpha = isShown ? 1f : 0f;
        SetInteractive(isShown);
    }

    private void SetInteractive(bool isInteractive)
    {
        if (overrideCanvasGroupFields)
        {
            Group.takesHits = isInteractive;
            Group.isInteractable = isInteractive;
        }
    }
}
