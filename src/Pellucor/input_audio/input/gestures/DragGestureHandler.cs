namespace Trevik.InputSystem.Touch.Gestures.Drag;

/// <summary>A drag so far, in pixels and real seconds; the offsets are its latest step.</summary>
public readonly record struct DragInput(
    int InputId,
    Vector2 StartPosition,
    Vector2 PreviousPosition,
    Vector2 EndPosition,
    Vector2 DragOffset,
    Vector2 CameraRelativeDragOffset,
    double DragDuration,
    float TravelDistance,
    float RelativeTravelDistance
);

/// <summary>Reports the first finger's moves once it has gone far enough and is too slow for a swipe.</summary>
public sealed class DragGestureHandler(TouchInputSettings inputSettings) : IGestureHandler, IDisposable
{
    private readonly float dragCorrection = inputSettings.DragCorrection;

    /// <summary>The finger whose drag has been reported, and which is therefore owed a release.</summary>
    private ActiveGesture? reported;

    public event Action<DragInput>? OnDrag;

    public event Action<DragInput>? OnRelease;

    public bool TryHandlePress(List<ActiveGesture> data, int inputId) => false;

    public bool TryHandleDrag(List<ActiveGesture> data, int inputId)
    {
        if (data is not [var gesture, ..] || !IsDrag(gesture))
        {
            return false;
        }

        // A drag begun on a balloon in the world steers, and so does not also press the balloon's button.
        if (reported != gesture)
        {
            UiEvents.Current.DropClick(gesture.InputId);
        }

        reported = gesture;
        OnDrag?.Invoke(InputOf(gesture));
        return true;
    }

    public bool TryHandleRelease(List<ActiveGesture> data, int inputId)
    {
        if (data is not [var gesture, ..])
        {
            return false;
        }

        var isOwed = gesture == reported && gesture.InputId == inputId;
        if (isOwed)
        {
            reported = null;
        }
        else if (!IsDrag(gesture))
        {
            return false;
        }

        OnRelease?.Invoke(InputOf(gesture));
        return true;
    }

    public void HandleInterruption(List<ActiveGesture> data)
    {
        if (reported is { } gesture)
        {
            reported = null;
            OnRelease?.Invoke(InputOf(gesture));
        }
    }

    public void Dispose()
    {
        OnDrag = null;
        OnRelease = null;
    }

    private bool IsDrag(ActiveGesture gesture) =>
        gesture.Distance >= inputSettings.minDragDistance && gesture.Duration > inputSettings.maxSwipeDuration;

    private DragInput InputOf(ActiveGesture gesture)
    {
        var step = gesture.EndPosition - gesture.PreviousPosition;
        return new DragInput(
            gesture.InputId,
            gesture.StartPosition,
            gesture.PreviousPosition,
            gesture.EndPosition,
            step,
            step * dragCorrection,
            gesture.Duration,
            gesture.TravelDistance,
            gesture.RelativeTravelDistance
        );
    }
}
