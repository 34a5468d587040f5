namespace Trevik.InputSystem.Touch.Gestures.Tap;

/// <summary>A tap, in pixels and real seconds; its drift is the length of its path in screen sizes.</summary>
public readonly record struct TapInput(
    Vector2 PressPosition,
    Vector2 ReleasePosition,
    double TapDuration,
    float TapDrift,
    double TimeStamp
);

/// <summary>Reports a single finger that lifts soon after it landed.</summary>
public sealed class TapGestureHandler(TouchInputSettings inputSettings) : IGestureHandler, IDisposable
{
    public event Action<TapInput>? OnTap;

    public bool TryHandlePress(List<ActiveGesture> data, int inputId) => false;

    public bool TryHandleDrag(List<ActiveGesture> data, int inputId) => false;

    public bool TryHandleRelease(List<ActiveGesture> data, int inputId)
    {
        if (
            data is not [var tap]
            || tap.Distance > inputSettings.maxTapDrift
            || tap.Duration > inputSettings.maxTapDuration
        )
        {
            return false;
        }

        OnTap?.Invoke(
            new TapInput(tap.StartPosition, tap.EndPosition, tap.Duration, tap.RelativeTravelDistance, tap.EndTime)
        );
        return true;
    }

    public void Dispose() => OnTap = null;
}
