namespace Pellucor.UI.Routing;

/// <summary>A circle around a control and a vignette that darkens the rest of the screen.</summary>
public sealed class FocusHighlight : Behaviour
{
    public CanvasGroupAnimator canvasGroupAnimator = null!;

    /// <summary>Is placed over the target.</summary>
    public UiRect root = null!;

    public FocusVignette vignette = null!;
    public UiRect circleRoot = null!;

    /// <summary>The space that the root's position is given in.</summary>
    public UiRect rectTransformContainer = null!;

    public int sortingOrder = 1000;

    private Transform? originalParent;
    private int showCount;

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

    protected override void OnCreated()
    {
        originalParent = Transform.Parent;
        ToggleCanvas(true);
    }
}
