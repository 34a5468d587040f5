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

    public bool TryHandlePress(List<ActiveGesture> data, int inputId)
    {
        isBlocked = IsTouchedUI;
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
