namespace Trevik.InputSystem.Touch.Gestures.Pinch;

/// <summary>One step of a pinch; its distance is the squared change of the offset between the fingers, in pixels.</summary>
public readonly record struct PinchInput(PinchInput.Direction direction, float distance)
{
    public enum Direction
    {
        Shrink = 0,
        Expand = 1,
    }
}

/// <summary>Reports two fingers that move together or apart, and the mouse wheel, which stands in for them.</summary>
public sealed class PinchGestureHandler(TouchInputSettings inputSettings) : IGestureHandler
{
    /// <summary>A notch of the wheel counts as fingers that move 20 pixels in one step.</summary>
    public const float WheelNotchDistance = 400f;

    public event Action<PinchInput>? OnPinch;

    public bool TryHandlePress(List<ActiveGesture> data, int inputId) => data.Count == 2;

    public bool TryHandleDrag(List<ActiveGesture> data, int inputId) => TryPinch(data);

    public bool TryHandleRelease(List<ActiveGesture> data, int inputId) => TryPinch(data);

    public void HandleWheel(float notches) => Raise(notches > 0f, MathF.Abs(notches) * WheelNotchDistance);

    private bool TryPinch(List<ActiveGesture> data)
    {
        if (data is not [var first, var second])
        {
            return false;
        }

        var offset = first.EndPosition - second.EndPosition;
        var previousOffset = first.PreviousPosition - second.PreviousPosition;
        var growth = offset.LengthSquared() - previousOffset.LengthSquared();
        if (MathF.Abs(growth) < inputSettings.minPinchDistance)
        {
            return false;
        }

        Raise(growth > 0f, Vector2.DistanceSquared(offset, previousOffset));
        return true;
    }

    private void Raise(bool isExpanding, float distance) =>
        OnPinch?.Invoke(
            new PinchInput(isExpanding ? PinchInput.Direction.Expand : PinchInput.Direction.Shrink, distance)
        );
}
