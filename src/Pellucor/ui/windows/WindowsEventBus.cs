namespace Pellucor.UI.Windows;

/// <summary>Tells the HUD of windows that come and go, and that it must hide while the bus is locked.</summary>
public sealed class WindowsEventBus : IWindowsEventBus, ILockable
{
    /// <summary>The window already counts in its manager's queries.</summary>
    public event Action<BaseWindow> OnBeforeWindowOpened = delegate { };

    public event Action<BaseWindow> OnAfterWindowOpened = delegate { };

    /// <summary>The window no longer counts in its manager's queries.</summary>
    public event Action<BaseWindow> OnBeforeWindowClosed = delegate { };

    /// <summary>False hides the HUD, and true shows it again.</summary>
    public event Action<bool> OnToggleUI = delegate { };

    public void OnAfterSubwindowClosed(BaseWindow window) { }

    public void OnAfterSubwindowOpened(BaseWindow window) => OnAfterWindowOpened(window);

    public void OnBeforeSubwindowClosed(BaseWindow window) => OnBeforeWindowClosed(window);

    public void OnBeforeSubwindowOpened(BaseWindow window) => OnBeforeWindowOpened(window);

    public void Lock() => OnToggleUI(false);

    public void Unlock() => OnToggleUI(true);
}
