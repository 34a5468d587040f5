namespace Trevik.UI.WindowsSystem;

/// <summary>Is told by every window container before and after each open and close.</summary>
public interface IWindowsEventBus
{
    void OnAfterSubwindowClosed(BaseWindow window);

    void OnAfterSubwindowOpened(BaseWindow window);

    /// <summary>The window is off the stack by now, but still shown.</summary>
    void OnBeforeSubwindowClosed(BaseWindow window);

    /// <summary>The window is on the stack by now, but has no data yet.</summary>
    void OnBeforeSubwindowOpened(BaseWindow window);
}
