namespace Pellucor.UI.Routing;

/// <summary>Puts the highlight over a control and keeps it there while the control moves.</summary>
public sealed class FocusHighlightPreview(FocusHighlight highlight, ICameraRectTransformUtility rectTransformUtility)
    : IFocusHighlight,
        IDisposable
{
    private readonly ReloadableCancellationTokenSource reloadableCancellationTokenSource = new();
    private readonly FocusVisual defaultVisual = new();

    public Task ShowHighlight(Transform transform, FocusVisual focusVisual, CancellationToken token)
    {
        reloadableCancellationTokenSource.CancelAndReload(token);
        var showToken = reloadableCancellationTokenSource.Token;
        DetectReposition(transform, focusVisual, showToken).Forget();
        return highlight.Show(showToken, focusVisual.shouldForceShow);
    }

    public Task ShowHighlight(Transform transform, CancellationToken token) =>
        ShowHighlight(transform, defaultVisual, token);

    public Task Hide(bool shouldForce, CancellationToken token)
    {
        if (shouldForce)
        {
            ForceHide();
            return Task.CompletedTask;
        }

        reloadableCancellationTokenSource.Cancel();
        return highlight.Hide(token);
    }

    public void ForceHide()
    {
        reloadableCancellationTokenSource.Cancel();
        highlight.ForceHide();
    }

    public void SetParent(Transform? parent) => highlight.SetParent(parent);

    public void ToggleCanvas(bool isActive) => highlight.ToggleCanvas(isActive);

    public void Dispose() => reloadableCancellationTokenSource.Cancel();

    /// <summary>
    /// Where the highlight goes in its container: over a control's middle, since its transform lies at its pivot, which
    /// is often a corner; over an object of the world, such as a carriage, where the world's camera shows it.
    /// </summary>
    private Vector2 PlaceOf(Transform transform)
    {
        var container = highlight.RectTransform;
        return transform.SceneObject.TryGet<UiRect>(out var rect)
            ? rectTransformUtility.WorldToLocalInRectangle(container, new Vector3(rect.ScreenCenter, 0f))
            : rectTransformUtility.MainWorldToLocalInRectangle(container, transform.Position);
    }

    /// <summary>A rectangle of the UI in the highlight's space, around the highlight's middle.</summary>
    private Rect LocalBox(UiRect rect, Rect local, Vector2 middle)
    {
        var container = highlight.RectTransform;
        var corner = rectTransformUtility.WorldToLocalInRectangle(
            container,
            new Vector3(rect.LocalToScreen(local.Min), 0f)
        );
        var opposite = rectTransformUtility.WorldToLocalInRectangle(
            container,
            new Vector3(rect.LocalToScreen(local.Max), 0f)
        );
        return Rect.FromMinMax(Vector2.Min(corner, opposite) - middle, Vector2.Max(corner, opposite) - middle);
    }

    private Rect LocalBox(UiRect rect, Vector2 middle) => LocalBox(rect, rect.Bounds, middle);

    /// <summary>Where the texts of a control and of its children are written, each as wide and high as it is shown.</summary>
    private List<Rect> TextsOf(UiRect control, Vector2 middle)
    {
        List<Rect> texts = [];
        foreach (var label in control.SceneObject.GetAllInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text))
            {
                continue;
            }

            var bounds = label.Rect.Bounds;
            var scale = label.ShownFontSize / label.FontSize;
            var size = Vector2.Min(new Vector2(label.PreferredWidth, label.PreferredHeight) * scale, bounds.Size);
            var start = bounds.Min + (bounds.Size - size) * label.align.Point;
            texts.Add(LocalBox(label.Rect, new Rect(start, size), middle));
        }

        return texts;
    }

    private async Task DetectReposition(Transform transform, FocusVisual visual, CancellationToken token)
    {
        Vector2? lastPosition = null;
        while (transform.Exists() && !token.IsCancellationRequested)
        {
            var position = PlaceOf(transform);
            if (position != lastPosition)
            {
                lastPosition = position;
                highlight.SetPosition(position + visual.rootOffset);
                highlight.ConfigureVisual(visual);
                if (visual.showCircle && transform.SceneObject.TryGet<UiRect>(out var rect))
                {
                    highlight.FitAround(LocalBox(rect, position), TextsOf(rect, position));
                }
            }

            await Wait.NextFrame(FrameStep.EndOfFrame, token);
        }
    }
}
