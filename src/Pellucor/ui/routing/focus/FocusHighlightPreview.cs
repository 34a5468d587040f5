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
            }

            await Wait.NextFrame(FrameStep.EndOfFrame, token);
        }
    }
}
