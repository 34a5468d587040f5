/*
 * Writes to Progress keep the larger of the new and the current value, so 0.3 written at 0.5
 * changes nothing; Reset, which Hide also calls, writes zero directly.
 */
namespace Pellucor.Core.Loading;

/// <summary>A bar that only moves forward until it is reset.</summary>
public class LoadingScreenProgressBar : Component
{
    public Slider progressSlider = null!;

    public bool IsShown => SceneObject.ActiveSelf;

    public float Progress
    {
        get => progressSlider.NormalizedValue;
        set => progressSlider.NormalizedValue = MathF.Max(value, Progress);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide()
    {
        SceneObject.SetActive(false);
        Reset();
    }

    public void Reset() => progressSlider.NormalizedValue = 0f;
}
