namespace Pellucor.Ecs.Home.Carriage;

/// <summary>How a focus moves the scroll.</summary>
public sealed class ScrollFocusSettings
{
    /// <summary>Progress per second.</summary>
    public float speed = 2f;
    public Curve easing = Curve.EaseInOut();

    /// <summary>Waits while any window is open or queued.</summary>
    public bool waitForMainScreen = true;
}

/// <summary>Eases the scroll until a carriage line stands in the middle; a drag stops it.</summary>
public sealed class CarriageScrollFocus(
    VerticalWorldScroll scrollRect,
    ScrollFocusSettings settings,
    WindowManager windowManager,
    IRouterManager routerManager
) : IInitializable, ITickable, IDisposable
{
    private float startPosition;
    private float targetPosition;
    private float progress;
    private bool shouldFocus;

    public bool IsFocusing => shouldFocus;

    public void Initialize() => scrollRect.OnDragStarted += DisableFocus;

    public void Dispose() => scrollRect.OnDragStarted -= DisableFocus;

    public void CenterOn(Transform target)
    {
        startPosition = scrollRect.ContentPosition;
        targetPosition = scrollRect.GetCenteredPosition(target);
        progress = 0f;
        shouldFocus = true;
    }

    public void DisableFocus()
    {
        shouldFocus = false;
        routerManager.Cancel();
    }

    public void Tick()
    {
        if (!shouldFocus || (settings.waitForMainScreen && !windowManager.IsEmpty))
        {
            return;
        }

        progress += Time.Delta * settings.speed;
        var eased = Math.Clamp(settings.easing.Evaluate(progress), 0f, 1f);
        scrollRect.SetContentPosition(startPosition + (targetPosition - startPosition) * eased);
        if (progress > 1f)
        {
            shouldFocus = false;
        }
    }
}
