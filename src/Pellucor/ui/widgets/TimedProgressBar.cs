namespace Pellucor.UI.Widgets;

/// <summary>A bar that is set by hand or fills by itself over a time.</summary>
public sealed class TimedProgressBar : Behaviour
{
    public Image progressBar = null!;
    public Ease ease = Ease.Linear;

    /// <summary>Empties as the progress grows.</summary>
    public bool isReversed;

    private Tween? fillTween;

    public void SetActive(bool isActive) => progressBar.SceneObject.SetActive(isActive);

    public void SetFill01(float progress) =>
        progressBar.fill = isReversed ? 1f - Scalar.Clamp01(progress) : Scalar.Clamp01(progress);

    public void StartFilling(float time, bool activateOnStart, bool disableOnComplete)
    {
        SetFill01(0f);
        fillTween?.Kill();
        if (activateOnStart)
        {
            SetActive(true);
        }

        fillTween = Tween.Progress(time, SetFill01).SetEase(ease).OnComplete(() => Finish(disableOnComplete));
    }

    /// <summary>Shows the bar only while it is neither empty nor full.</summary>
    public void SetVisibilityAndFill01(float progress)
    {
        SetFill01(progress);
        SetActive(progressBar.fill is > float.Epsilon and < 1f);
    }

    protected override void OnDisabled() => fillTween?.Kill();

    protected override void OnDestroyed() => fillTween?.Kill();

    private void Finish(bool shouldHide)
    {
        progressBar.fill = 0f;
        if (shouldHide)
        {
            SetActive(false);
        }
    }
}
