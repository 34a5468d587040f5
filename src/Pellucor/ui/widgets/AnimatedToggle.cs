namespace Pellucor.UI.Widgets;

/// <summary>An on/off switch whose knob slides and whose background changes colour.</summary>
public sealed class AnimatedToggle : Toggle
{
    public Image backgroud = null!;

    /// <summary>The knob; it travels its own width, centred on its anchor.</summary>
    public UiRect switcher = null!;
    public Color activeColor;
    public Color inactiveColor;

    /// <summary>In seconds.</summary>
    public float animationDuration;
    public Ease ease;

    private Tween? tween;
    private float progress;

    public void SetStateWithoutAnimation(bool isActive)
    {
        tween?.Kill();
        SetWithoutNotify(isActive);
        SetProgress(isActive ? 1f : 0f);
    }

    /// <summary>Content binds this to the toggle's own value-changed event.</summary>
    public void HandleChangeValue(bool isActive)
    {
        tween?.Kill();
        tween = Tween.To(progress, isActive ? 1f : 0f, animationDuration, SetProgress).SetEase(ease);
    }

    public void UpdateBackgroundColor() =>
        backgroud.color = Color.Lerp(inactiveColor, activeColor, Scalar.Clamp01(progress));

    public void UpdateSwitcher() =>
        switcher.AnchoredPosition = switcher.AnchoredPosition with
        {
            X = switcher.Width * (Scalar.Clamp01(progress) - 0.5f),
        };

    protected override void OnCreated()
    {
        base.OnCreated();
        SetProgress(IsOn ? 1f : 0f);
    }

    protected override void OnDisabled()
    {
        tween?.Kill();
        base.OnDisabled();
    }

    private void SetProgress(float value)
    {
        progress = value;
        UpdateBackgroundColor();
        UpdateSwitcher();
    }
}
