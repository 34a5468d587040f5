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

    /// <summary>A control's transform lies at its pivot, which is often a corner.</summary>
    private static Vector3 MiddleOf(Transform transform) =>
        transform.SceneObject.TryGet<UiRect>(out var rect) ? new Vector3(rect.ScreenCenter, 0f) : transform.Position;

    private async Task DetectReposition(Transform transform, FocusVisual visual, CancellationToken token)
    {
        Vector3? lastPosition = null;
        while (transform.Exists() && !token.IsCancellationRequested)
        {
            var position = MiddleOf(transform);
            if (position != lastPosition)
            {
                lastPosition = position;
                highlight.SetPosition(
                    rectTransformUtility.WorldToLocalInRectangle(highlight.RectTransform, position) + visual.rootOffset
                );
                highlight.ConfigureVisual(visual);
            }

            await Wait.NextFrame(FrameStep.EndOfFrame, token);
        }
    }
}
