namespace Trevik.InputSystem.Touch;

/// <summary>Claims the fingers, and the mouse, that land on the UI, so that they make no gesture.</summary>
public sealed class UITouchHandler : IGestureHandler, IDisposable
{
    private readonly InputDevices devices = GameEngine.Current.Module<InputDevices>();
    private bool isBlocked;

    public event Action? OnCanvasTap;

    public bool IsTouchedUI
    {
        get
        {
            for (var i = 0; i < devices.Touches.Count; i++)
            {
                if (UiEvents.Current.IsOverUi(devices.Touches[i].Position))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Whether a touch lies on the UI of the screen. A press on a balloon in the world is not claimed: the release claims
    /// it as a tap, and a stroke begun there that turns into a drag steers, as on the ground under it.
    /// </summary>
    private bool IsTouchedScreenUI
    {
        get
        {
            for (var i = 0; i < devices.Touches.Count; i++)
            {
                if (
                    UiEvents.Current.HitAt(devices.Touches[i].Position) is { } hit
                    && Canvas.RootOf(hit.SceneObject.Transform) is not { mode: CanvasMode.World }
                )
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool TryHandlePress(List<ActiveGesture> data, int inputId)
    {
        isBlocked = IsTouchedScreenUI;
        return isBlocked;
    }

    public bool TryHandleDrag(List<ActiveGesture> data, int inputId) => isBlocked;

    public bool TryHandleRelease(List<ActiveGesture> data, int inputId)
    {
        isBlocked = false;
        if (!IsTouchedUI)
        {
            return false;
        }

        OnCanvasTap?.Invoke();
        return true;
    }

    public void Dispose() => OnCanvasTap = null;
}
