namespace Pellucor.UI.Map;

/// <summary>The gestures that move the map.</summary>
public interface IMapInput
{
    /// <summary>The latest step of a drag, in pixels.</summary>
    event Action<Vector2> OnMove;

    /// <summary>Positive to zoom in.</summary>
    event Action<float> OnZoom;
}

/// <summary>Turns drags and pinches into moves of the map.</summary>
public sealed class MapInput(PinchGestureHandler pinch, DragGestureHandler drag)
    : IMapInput,
        IInitializable,
        IDisposable
{
    public event Action<Vector2> OnMove = delegate { };
    public event Action<float> OnZoom = delegate { };

    public void Initialize()
    {
        pinch.OnPinch += HandlePinch;
        drag.OnDrag += HandleDrag;
    }

    public void Dispose()
    {
        pinch.OnPinch -= HandlePinch;
        drag.OnDrag -= HandleDrag;
    }

    private void HandlePinch(PinchInput input) =>
        OnZoom(input.direction == PinchInput.Direction.Expand ? input.distance : -input.distance);

    private void HandleDrag(DragInput input) => OnMove(input.DragOffset);
}
