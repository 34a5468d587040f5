/*
 * Checks a lone finger's path at each move and at its release, and raises OnSwipe when length,
 * time and straightness all pass. The first match makes the dispatcher keep this handler, so one
 * stroke can raise the event again with each further sample that still qualifies. Nothing is
 * stored between calls; the measurements come from ActiveGesture.
 */
namespace Trevik.InputSystem.Touch.Gestures.Swiping;

/// <summary>A swipe so far, in pixels and real seconds; relative values are in screen sizes.</summary>
public readonly record struct SwipeInput(
    int InputId,
    Vector2 StartPosition,
    Vector2 PreviousPosition,
    Vector2 EndPosition,
    float TravelDistance,
    float RelativeTravelDistance,
    double SwipeDuration,
    float SwipeSameness
)
{
    public Vector2 SwipeDirection => (EndPosition - StartPosition).Normalized;

    public float SwipeVelocity => PerSecond(TravelDistance);

    public float RelativeSwipeVelocity => PerSecond(RelativeTravelDistance);

    /// <summary>
    /// Gives 0 for a stroke without duration instead of dividing by zero; 600 pixels in 0.2 s give
    /// 3000.
    /// </summary>
    private float PerSecond(float distance) => SwipeDuration > 0d ? (float)(distance / SwipeDuration) : 0f;
}

/// <summary>Reports a single finger's long, quick and straight stroke.</summary>
public sealed class SwipeGestureHandler(TouchInputSettings inputSettings) : IGestureHandler, IDisposable
{
    public event Action<SwipeInput>? OnSwipe;

    public bool TryHandlePress(List<ActiveGesture> data, int inputId) => false;

    public bool TryHandleDrag(List<ActiveGesture> data, int inputId) => TrySwipe(data);

    public bool TryHandleRelease(List<ActiveGesture> data, int inputId) => TrySwipe(data);

    public void Dispose() => OnSwipe = null;

    private bool TrySwipe(List<ActiveGesture> data)
    {
        // The pattern matches exactly one finger, so a second finger rules out a swipe.
        if (data is not [var gesture] || !IsSwipe(gesture))
        {
            return false;
        }

        OnSwipe?.Invoke(
            new SwipeInput(
                gesture.InputId,
                gesture.StartPosition,
                gesture.PreviousPosition,
                gesture.EndPosition,
                gesture.TravelDistance,
                gesture.RelativeTravelDistance,
                gesture.Duration,
                gesture.SwipeDirectionSameness
            )
        );
        return true;
    }

    /// <summary>
    /// Sameness is 1 for a straight stroke; two equal steps at a right angle give about 0.71, and a
    /// path that doubles back scores lower still.
    /// </summary>
    private bool IsSwipe(ActiveGesture gesture) =>
        gesture.RelativeTravelDistance >= inputSettings.minSwipeDistance
        && gesture.Duration <= inputSettings.maxSwipeDuration
        && gesture.SwipeDirectionSameness >= inputSettings.swipeDirectionSamenessThreshold;
}
