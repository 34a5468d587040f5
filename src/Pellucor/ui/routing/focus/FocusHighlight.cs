namespace Pellucor.UI.Routing;

/// <summary>A circle around a control and a vignette that darkens the rest of the screen.</summary>
public sealed class FocusHighlight : Behaviour
{
    public CanvasGroupAnimator canvasGroupAnimator = null!;

    /// <summary>Is placed over the target.</summary>
    public UiRect root = null!;

    public FocusVignette vignette = null!;
    public UiRect circleRoot = null!;

    /// <summary>The hand beside the circle, its fingertip at the top, a little left of its middle.</summary>
    public UiRect? hand;

    /// <summary>The space that the root's position is given in.</summary>
    public UiRect rectTransformContainer = null!;

    public int sortingOrder = 1000;

    /// <summary>How far the circle swells as it pulses.</summary>
    private const float Pulse = 1.14f;

    /// <summary>Kept between a text and the rim of a circle fitted round it.</summary>
    private const float TextMargin = 14f;

    private Transform? originalParent;
    private int showCount;
    private Vector2? authoredCircleSize;
    private Vector2? authoredHandPosition;

    public UiRect RectTransform => rectTransformContainer;

    public async Task Show(CancellationToken token, bool shouldForceShow)
    {
        showCount++;
        if (shouldForceShow)
        {
            canvasGroupAnimator.ForceFadeIn();
        }
        else if (await canvasGroupAnimator.FadeIn(token).IsCancelledAsync())
        {
            ForceHide();
        }

        token.ThrowIfCancellationRequested();
    }

    public async Task Hide(CancellationToken token)
    {
        var hiddenShow = showCount;
        await canvasGroupAnimator.FadeOut(token).IsCancelledAsync();
        if (showCount == hiddenShow)
        {
            ForceHide();
        }

        token.ThrowIfCancellationRequested();
    }

    public void ForceHide()
    {
        canvasGroupAnimator.ForceFadeOut();
        circleRoot.SceneObject.SetActive(false);
        SetParent(originalParent);
        ToggleCanvas(true);
    }

    public void SetPosition(Vector2 position) => root.AnchoredPosition = position;

    public void ConfigureVisual(FocusVisual visual)
    {
        circleRoot.SceneObject.SetActive(visual.showCircle);
        circleRoot.AnchoredPosition = visual.circlePosition;
        vignette.SceneObject.SetActive(visual.showVignette);
        var center = root.Transform.Position;
        vignette.ConfigureVignette(new Vector2(center.X, center.Y), visual.vignetteSize);
    }

    /// <summary>
    /// Keeps the circle and the hand off the texts of the control they show, given in the highlight's space around its
    /// middle: where the round circle or its hand would lie over one, such as a wide button's label or the name under a
    /// portrait, the circle widens round the control and its texts, and the hand points at its lower corner from
    /// outside, on the side where the container leaves it room.
    /// </summary>
    public void FitAround(Rect target, IReadOnlyList<Rect> texts)
    {
        authoredCircleSize ??= circleRoot.SizeDelta;
        authoredHandPosition ??= hand?.AnchoredPosition;
        circleRoot.SizeDelta = authoredCircleSize.Value;
        if (hand is not null && authoredHandPosition is { } authored)
        {
            hand.AnchoredPosition = authored;
        }
        if (!texts.Any(text => CoversText(circleRoot.AnchoredPosition, authoredCircleSize.Value, HandBox(), text)))
        {
            return;
        }

        var around = texts.Aggregate(
            target,
            (box, text) => Rect.FromMinMax(Vector2.Min(box.Min, text.Min), Vector2.Max(box.Max, text.Max))
        );
        var center = around.Center;
        var half = around.Size / 2f;

        // An ellipse of the box's shape, as large as holds every corner of every text inside its rim.
        var reach = 1f;
        foreach (var text in texts)
        {
            foreach (var corner in new[] { text.Min, text.Max, new(text.X, text.Max.Y), new(text.Max.X, text.Y) })
            {
                var away = (corner - center) / Vector2.Max(half, Vector2.One);
                reach = MathF.Max(reach, away.Length());
            }
        }

        var size = Vector2.Max(authoredCircleSize.Value, around.Size * reach + new Vector2(2f * TextMargin));
        circleRoot.AnchoredPosition = center;
        circleRoot.SizeDelta = size;
        if (hand is null)
        {
            return;
        }

        // The fingertip on the rim, the hand hanging outside it: at the first place round the lower half, from the
        // lower right, where it covers no text and stays in the container.
        var handSize = hand.SizeDelta;
        var fromTip = new Vector2(0.09f * handSize.X, -handSize.Y / 2f);
        var room = rectTransformContainer.Bounds;
        Vector2? fallback = null;
        foreach (var (x, y) in HandPlaces)
        {
            var place = new Vector2(x * size.X / 2f, y * size.Y / 2f) + fromTip;
            var box = new Rect(center + place - handSize * Pulse / 2f, handSize * Pulse);
            var onScreen = new Rect(root.AnchoredPosition + box.Min, box.Size);
            if (onScreen.X < room.X || onScreen.Max.X > room.Max.X || onScreen.Y < room.Y)
            {
                continue;
            }

            fallback ??= place;
            if (!texts.Any(text => text.Overlaps(box)))
            {
                fallback = place;
                break;
            }
        }

        hand.AnchoredPosition = fallback ?? authoredHandPosition ?? hand.AnchoredPosition;
    }

    /// <summary>The places of the fingertip tried on a widened circle, as shares of its half width and half height.</summary>
    private static readonly (float X, float Y)[] HandPlaces =
    [
        (0.8f, -0.6f),
        (0.95f, -0.3f),
        (1f, 0f),
        (0.5f, -0.87f),
        (-0.8f, -0.6f),
        (-0.95f, -0.3f),
        (0f, -1f),
    ];

    public void SetParent(Transform? parent) => Transform.SetParent(parent, keepWorldPose: false);

    public void ToggleCanvas(bool isActive)
    {
        var canvas = SceneObject.GetOrAdd<Canvas>();
        if (isActive)
        {
            canvas.SortingOrder = sortingOrder;
        }
        else
        {
            canvas.ClearSortingOrder();
        }
    }

    private Rect? HandBox()
    {
        if (hand is null)
        {
            return null;
        }

        var size = hand.SizeDelta * Pulse;
        return new Rect(circleRoot.AnchoredPosition + hand.AnchoredPosition - size / 2f, size);
    }

    /// <summary>Whether the round circle's rim, swollen as it pulses, or the hand lies over a text.</summary>
    private static bool CoversText(Vector2 center, Vector2 size, Rect? hand, Rect text)
    {
        if (hand is { } box && box.Overlaps(text))
        {
            return true;
        }

        var outer = size.X / 2f * Pulse;
        var nearest = Vector2.Clamp(center, text.Min, text.Max);
        var farthest = Vector2.Max(Vector2.Abs(text.Min - center), Vector2.Abs(text.Max - center));
        var isInside = farthest.Length() <= size.X / 2f - TextMargin;
        return Vector2.Distance(nearest, center) < outer && !isInside;
    }

    protected override void OnCreated()
    {
        originalParent = Transform.Parent;
        ToggleCanvas(true);
    }
}
