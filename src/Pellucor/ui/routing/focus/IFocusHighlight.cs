namespace Pellucor.UI.Routing;

/// <summary>The one marker that shows which control to tap next.</summary>
public interface IFocusHighlight
{
    Task ShowHighlight(Transform transform, FocusVisual focusVisual, CancellationToken token);

    Task ShowHighlight(Transform transform, CancellationToken token);

    Task Hide(bool shouldForce, CancellationToken token);

    void ForceHide();

    /// <summary>Lasts until the highlight is hidden.</summary>
    void SetParent(Transform? parent);

    /// <summary>Off, the marker is drawn within its parent's canvas instead of over everything.</summary>
    void ToggleCanvas(bool isActive);
}
