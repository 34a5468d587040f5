/*
 * Turns a count and a capacity into the gauge's slider, colours and text. Set only refreshes the
 * content and leaves the gauge's own visibility to Show, Hide and SetActive.
 */
namespace Pellucor.Ecs.Units.UI;

/// <summary>The gauge over a unit that shows how full its tool's canister is.</summary>
public sealed class ToolCanisterView : Behaviour
{
    /// <summary>
    /// Slack for float rounding, so that a fill a hair below 1 counts as full.
    /// </summary>
    private const float FullTolerance = 1e-6f;

    public Image icon = null!;
    public Slider slider = null!;
    public Image sliderForeground = null!;
    public Image iconBackground = null!;
    public LocalizedTextArgumentDisplay text = null!;
    public Color regularColor = new(0f, 0f, 1f, 1f);
    public Color warnColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color overflowColor = new(1f, 0f, 0f, 1f);

    /// <summary>The fill from which the gauge warns.</summary>
    public float warnCapacity = 0.8f;

    /// <summary>Takes the count and the capacity.</summary>
    public LocalizedString capacityFormatText = null!;
    public LocalizedString overflowText = null!;

    public void Set(Sprite? sprite, float count, float capacity)
    {
        // A capacity of zero or less reads as full and avoids the division; a count above the
        // capacity is cut to 1. With 8 of 10 the fill is 0.8, which already takes the warning
        // colour by default.
        var fill = capacity > 0f ? Scalar.Clamp01(count / capacity) : 1f;
        var isFull = fill >= 1f - FullTolerance;
        var colorWithRoom = fill >= warnCapacity ? warnColor : regularColor;
        sliderForeground.color = isFull ? overflowColor : colorWithRoom;
        iconBackground.color = sliderForeground.color;
        slider.Value = fill;
        text.StringReference = (isFull ? overflowText : capacityFormatText).WithArguments(count, capacity);
        text.SetActive(true);
        icon.sprite = sprite;
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);
}
