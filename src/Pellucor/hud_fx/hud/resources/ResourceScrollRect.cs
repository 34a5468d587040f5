/*
 * Glides the content to a given anchored position, with one tween at a time.
 */
namespace Pellucor.UI.Hud;

/// <summary>A scroll view that can glide to a position.</summary>
public sealed class ResourceScrollRect : ScrollView
{
    /// <summary>Seconds.</summary>
    public float moveDuration = 0.3f;
    public Curve moveCurve = Curve.EaseInOut();

    private Tween? moveTween;

    public void MoveTo(Vector2 targetPosition)
    {
        // A glide still under way would go on writing the same position and fight the new one.
        moveTween?.Kill();
        moveTween = Tween
            .To(content.AnchoredPosition, targetPosition, moveDuration, position => content.AnchoredPosition = position)
            .SetEase(moveCurve);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        moveTween?.Kill();
    }
}
