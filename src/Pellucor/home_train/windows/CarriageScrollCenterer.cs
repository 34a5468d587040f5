namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Scrolls the strip so that the chosen tab stands in the middle, as far as the ends allow.</summary>
public sealed class CarriageScrollCenterer : Behaviour
{
    public UiRect root = null!;

    /// <summary>The visible part of the strip.</summary>
    public UiRect window = null!;
    public ScrollView scrollRect = null!;
    public RowLayout layoutGroup = null!;
    public AnimationData animationData = new();

    private bool shouldAnimateScroll;
    private Tween? tween;

    /// <summary>At once, on the first opening only until <see cref="Reset"/>.</summary>
    public void CenterSelected(IReadOnlyList<CarriageScrollView> views, Entity selected)
    {
        if (shouldAnimateScroll)
        {
            return;
        }

        shouldAnimateScroll = true;
        scrollRect.StopMovement();
        var position = root.AnchoredPosition;
        root.AnchoredPosition = position with { X = GetCenteredPositionX(views, selected) };
    }

    public void ScrollTo(IReadOnlyList<CarriageScrollView> views, Entity selected)
    {
        tween?.Kill();
        scrollRect.StopMovement();
        var end = GetCenteredPositionX(views, selected);
        var start = root.AnchoredPosition.X;
        var duration = animationData.durationPerDistance.Evaluate(MathF.Abs(start) - MathF.Abs(end));
        tween = Tween
            .To(start, end, duration, x => root.AnchoredPosition = root.AnchoredPosition with { X = x })
            .SetEase(animationData.ease)
            .SetLink(SceneObject);
    }

    public float GetCenteredPositionX(IReadOnlyList<CarriageScrollView> views, Entity selected) =>
        CenteredPositionX(
            [.. views.Select(view => view.Width)],
            views.ToList().FindIndex(view => view.Entity == selected),
            layoutGroup.padding.Left,
            layoutGroup.padding.Right,
            window.Size.X,
            layoutGroup.spacing
        );

    /// <summary>
    /// The x of the content, centred on the visible part, that puts the tab at <paramref name="selectedIndex"/> in the
    /// middle, clamped to the strip's ends; without such a tab, past the last one. The gaps between the tabs count
    /// like their widths, or the last tab stays partly out of view.
    /// </summary>
    public static float CenteredPositionX(
        IReadOnlyList<float> widths,
        int selectedIndex,
        float leftMargin,
        float rightMargin,
        float windowWidth,
        float spacing = 0f
    )
    {
        var gaps = spacing * Math.Max(0, widths.Count - 1);
        var total = leftMargin + rightMargin + widths.Sum() + gaps;
        var before =
            selectedIndex < 0 ? widths.Sum() + gaps : widths.Take(selectedIndex + 1).Sum() + spacing * selectedIndex;
        var width = selectedIndex < 0 ? 0f : widths[selectedIndex];
        var half = (total - windowWidth) / 2f;

        // A strip narrower than the window rests in its middle, as the scroll view keeps short content.
        if (half <= 0f)
        {
            return 0f;
        }

        // The middle of the chosen tab, counted from the content's middle, is brought to the window's middle.
        var x = total / 2f - leftMargin - before + width / 2f;
        if (x < -half)
        {
            return -half;
        }

        return x > half ? half : x;
    }

    public void Reset()
    {
        tween?.Kill();
        shouldAnimateScroll = false;
    }

    /// <summary>How long a scroll takes for its distance, and its ease.</summary>
    public sealed class AnimationData
    {
        public Curve durationPerDistance = Curve.Linear(0f, 0.2f, 1000f, 0.5f);
        public Curve ease = Curve.EaseInOut();
    }
}
